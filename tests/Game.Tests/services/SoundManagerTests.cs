/*
 * Checks that SoundManager plays music and effects through one audio player, obeys its three
 * switches and keeps them in the store. Tests call started, act on the manager and then read the
 * requests recorded by the headless output: Play for music, PlayOneShot for effects. The switch
 * tests also check the stored text, and start the manager again to show that a switch setting
 * outlasts the run. Without start there is no player, a case with its own test.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>Plays the shipped sound files through the headless output, which records what it was asked to play.</summary>
public sealed class SoundManagerTests : CoreTestBase
{
    /// <summary>
    /// Bare names without a folder; the manager adds "sound/effect/" in front. The theory below
    /// runs once for each name, so a missing or misnamed sound file fails under its own name.
    /// </summary>
    public static readonly TheoryData<string> GameEffects = new()
    {
        "ButtonClick", "Freeze", "Getkey", "Glassbroke", "Openirondoor", "Persondrop", "Pushrodhit", "Rotationdoor",
        "Shoot", "Spraymoney", "Switchclick", "Touchelectricity", "Touchlaser", "Victory", "Wearpoliceuniform", "Wooddoor",
    };

    readonly HeadlessAudioOutput output;

    /// <summary>
    /// The base class constructor runs before this body, so the headless output has to be current
    /// by then; with another kind of output the cast fails at once.
    /// </summary>
    public SoundManagerTests() => output = (HeadlessAudioOutput)AudioOutput.Current;

    static SoundManager started()
    {
        var sound = SoundManager.Instance;
        sound.start();
        return sound;
    }

    /// <summary>
    /// Effects are recorded in the same list, so the filter on Play is needed to find the music.
    /// The result is null when no music has been played.
    /// </summary>
    AudioRequest? lastTrack() => output.Requests.LastOrDefault(r => r.Call == AudioCall.Play);

    [Fact]
    public void A_fresh_install_has_every_switch_on_and_the_default_music_loops()
    {
        var sound = started();

        Assert.True(sound.isMusicOn() && sound.isEffectOn() && sound.isSharkOn());
        sound.playDefaultBg();

        var track = lastTrack()!;
        Assert.Equal(("sound/music/DefaultBg", true), (track.Clip!.Path, track.Loop));
        Assert.True(track.Source.IsPlaying);
        // The length is read from the decoded clip, so an empty or cut-off music file would fail
        // here.
        Assert.InRange(track.Clip.Length, 20f, 30f);
    }

    [Theory]
    [MemberData(nameof(GameEffects))]
    public void Every_effect_of_the_game_plays_once_over_the_music(string effect)
    {
        var sound = started();
        sound.playDefaultBg();

        sound.playEffect(effect);

        // The music request came first, so the effect is the last entry. It has to be a
        // PlayOneShot, which sounds on top of the running music instead of replacing it.
        var shot = output.Requests[^1];
        Assert.Equal((AudioCall.PlayOneShot, "sound/effect/" + effect), (shot.Call, shot.Clip!.Path));
        // Effects are expected to be mono at 22050 Hz and at most 3 seconds long; a new effect
        // file has to keep to this.
        Assert.Equal((1, 22050), (shot.Clip.Channels, shot.Clip.Frequency));
        Assert.InRange(shot.Clip.Length, 0.05f, 3f);
        Assert.True(shot.Source.IsPlaying);
        Assert.Equal(0, LogLines.Count(LogLevel.Warning));
    }

    [Fact]
    public void Music_turned_off_stops_at_once_stays_off_after_a_restart_and_comes_back_with_the_last_music()
    {
        var sound = started();
        sound.playDefaultBg();
        // Holding on to the source lets the test check that the same player stops and later
        // resumes.
        var player = lastTrack()!.Source;

        sound.setMusicOn(false);
        Assert.False(player.IsPlaying);
        Assert.Equal("False", store.GetString(SoundManager.SAVE_MUSIC_ON_KEY));
        Assert.True(LogLines.Contains("Now Music StateFalse"));

        sound.mIsMusicOn = true;   // as a new run would have it before reading the store
        sound.start();
        // With the switch off, playDefaultBg may not reach the output at all, so the number of
        // requests must stay the same.
        var before = output.Requests.Count;
        sound.playDefaultBg();
        Assert.False(sound.isMusicOn());
        Assert.Equal(before, output.Requests.Count);
        Assert.True(LogLines.Contains("Music off"));

        sound.setMusicOn(true);
        Assert.Equal("sound/music/DefaultBg", lastTrack()!.Clip!.Path);
        Assert.True(player.IsPlaying);
        Assert.Equal("True", store.GetString(SoundManager.SAVE_MUSIC_ON_KEY));
    }

    [Fact]
    public void Music_turned_on_restarts_the_last_music_asked_for_or_the_default_when_none_was()
    {
        var sound = started();
        // Music is on already, but switching it on still starts a track. Nothing has been asked
        // for yet, so the default is chosen.
        sound.setMusicOn(true);
        Assert.Equal("sound/music/DefaultBg", lastTrack()!.Clip!.Path);

        sound.playMusic("Missing");
        Assert.True(LogLines.Contains(LogLevel.Warning, "path = sound/music/MissingNo found Music"));
        sound.setMusicOn(false);
        sound.setMusicOn(true);

        Assert.Equal("Missing", sound.mSaveMusiceID);
        // One warning comes from playMusic and one from switching back on. The second proves that
        // the missing name was remembered and tried again, with no quiet change to the default.
        Assert.Equal(2, LogLines.Count(LogLevel.Warning, "path = sound/music/MissingNo found Music"));
    }

    [Fact]
    public void Effects_turned_off_play_nothing_and_stay_off()
    {
        var sound = started();
        sound.setEffectOn(false);

        sound.playButton();

        Assert.Empty(output.Requests);
        Assert.True(LogLines.Contains("Effect off"));
        Assert.Equal("False", store.GetString(SoundManager.SAVE_EFFECT_ON_KEY));
        // Setting the field by hand undoes the switch in memory only, so the false below can come
        // only from the store.
        sound.mIsEffectOn = true;
        sound.start();
        Assert.False(sound.isEffectOn());
    }

    [Fact]
    public void A_missing_effect_is_a_warning_and_nothing_plays()
    {
        started().playEffect("Nope");

        Assert.Empty(output.Requests);
        Assert.True(LogLines.Contains(LogLevel.Warning, "path = sound/effect/NopeNo found Music"));
    }

    [Fact]
    public void Vibration_happens_only_while_its_switch_is_on()
    {
        var sound = started();
        sound.shark();
        Assert.Equal(1, LogLines.Count(LogLevel.Info, "Handheld.Vibrate"));

        sound.setSharkOn(false);
        sound.shark();

        // The count is still 1, so the second shark call did not vibrate.
        Assert.Equal(1, LogLines.Count(LogLevel.Info, "Handheld.Vibrate"));
        Assert.True(LogLines.Contains("Shark off"));
        Assert.True(LogLines.Contains("Now Shark StateFalse"));
        Assert.Equal("False", store.GetString(SoundManager.SAVE_SHARK_ON_KEY));
    }

    [Fact]
    public void Close_stores_the_three_switches_and_an_unreadable_switch_reads_as_on()
    {
        // Spaces around the word are accepted, so " false " reads as off. "maybe" is logged as an
        // error and reads as on, and the vibration key, which is not stored at all, is on as well.
        store.SetString(SoundManager.SAVE_MUSIC_ON_KEY, " false ");
        store.SetString(SoundManager.SAVE_EFFECT_ON_KEY, "maybe");
        var sound = started();
        Assert.Equal((false, true, true), (sound.isMusicOn(), sound.isEffectOn(), sound.isSharkOn()));
        Assert.True(LogLines.Contains(LogLevel.Error, "SaveEffectOn = \"maybe\""));

        // With the store emptied, the three values below can come only from close, which writes
        // what is in memory; "maybe" is thereby replaced by "True".
        store.DeleteAll();
        sound.close();

        Assert.Equal(("False", "True", "True"), (store.GetString(SoundManager.SAVE_MUSIC_ON_KEY),
            store.GetString(SoundManager.SAVE_EFFECT_ON_KEY), store.GetString(SoundManager.SAVE_SHARK_ON_KEY)));
    }

    [Fact]
    public void Without_a_player_music_and_effects_warn_and_the_music_is_still_remembered()
    {
        // start is left out on purpose, so there is no player to use. Both calls must end in a
        // warning instead of an exception.
        var sound = SoundManager.Instance;

        sound.playMusic("DefaultBg");
        sound.playButton();

        Assert.Empty(output.Requests);
        // The name is kept even though nothing could play, so that switching music on has
        // something to return to.
        Assert.Equal("DefaultBg", sound.mSaveMusiceID);
        Assert.Equal(2, LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("No audio player", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_player_lives_on_its_own_node_and_the_music_carries_on_across_scene_loads()
    {
        var sound = started();
        sound.playDefaultBg();
        var player = lastTrack()!.Source;

        // The player must survive the scene load, or the music would be cut off at each change of
        // scene.
        Assert.True(TestEngine.LoadScene("LoginScene"));
        sound.start();   // the game scene starting again finds the same player

        Assert.Equal(SoundManager.PLAYER_NODE_NAME, player.Node.Name);
        Assert.False(player.IsDestroyed);
        Assert.True(player.IsPlaying);
        sound.playButton();
        // The effect uses the very same source, so the second start has not built another player
        // beside the first.
        Assert.Same(player, output.Requests[^1].Source);
    }
}
