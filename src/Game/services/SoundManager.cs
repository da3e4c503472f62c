/*
 * Sends each music or effect request through its switch, then loads a clip from a folder plus an
 * id and plays it on the shared audio source. start() has to run before anything can be heard: it
 * reads the saved switches and creates the source. Until then the switches are on, but play calls
 * only log a warning and return. The setters change a switch and save it at once, and close()
 * writes all three again.
 */
namespace Hushvault.Game;

/// <summary>
/// Owns music, sound effects and vibration, each behind a saved switch. Everything plays through one audio source
/// on a node of its own that outlives scene loads, so the music carries on from screen to screen.
/// </summary>
public sealed class SoundManager : BaseManager
{
    public const string SAVE_MUSIC_ON_KEY = "SaveMusicOn";
    public const string SAVE_EFFECT_ON_KEY = "SaveEffectOn";
    public const string SAVE_SHARK_ON_KEY = "SaveSharkOn";
    public const string DEFAULT_MUSIC = "DefaultBg";
    public const string BUTTON_EFFECT = "ButtonClick";
    public const string PLAYER_NODE_NAME = "SoundManager";

    public static SoundManager Instance => GameServices.Current.Manager(static () => new SoundManager());

    /// <summary>
    /// Last music id requested while music was on, replayed by setMusicOn(true). Empty means none
    /// yet, and DEFAULT_MUSIC is played instead.
    /// </summary>
    public string mSaveMusiceID = "";
    public string mMusicPath = "sound/music/";
    public string mEffectPath = "sound/effect/";
    public bool mIsMusicOn = true;
    public bool mIsEffectOn = true;
    public bool mIsShark = true;

    /// <summary>
    /// Assigned only in ensurePlayer(). Read it through getPlayer(), which treats a destroyed node
    /// as no player.
    /// </summary>
    AudioSource? mPlayer;

    SoundManager() : base(SystemType.Sound) { }

    public override bool init()
    {
        Log.Info("SoundManager init");
        return true;
    }

    public override void start()
    {
        Log.Info("SoundManager start");
        readLocal();
        ensurePlayer();
    }

    public override void close()
    {
        saveLocal();
        Log.Info("SoundManager close");
    }

    /// <summary>
    /// A switch with no saved value reads as on; one whose text does not parse is logged, removed
    /// from the store and also reads as on.
    /// </summary>
    public void readLocal()
    {
        mIsMusicOn = StoredValue.readBool(SAVE_MUSIC_ON_KEY, true);
        mIsEffectOn = StoredValue.readBool(SAVE_EFFECT_ON_KEY, true);
        mIsShark = StoredValue.readBool(SAVE_SHARK_ON_KEY, true);
    }

    /// <summary>
    /// The setters save their own switch, but the fields are public, so this also stores a value
    /// assigned to them directly.
    /// </summary>
    public void saveLocal()
    {
        LocalSave.setDataForKey(SAVE_MUSIC_ON_KEY, mIsMusicOn);
        LocalSave.setDataForKey(SAVE_EFFECT_ON_KEY, mIsEffectOn);
        LocalSave.setDataForKey(SAVE_SHARK_ON_KEY, mIsShark);
    }

    public void playDefaultBg() => playMusic(DEFAULT_MUSIC);

    public void playMusic(string id)
    {
        if (!mIsMusicOn)
        {
            Log.Info("Music off");
            return;
        }
        // Stored before the player and clip are looked up, so a request that fails below is still
        // the one setMusicOn(true) tries again.
        mSaveMusiceID = id;
        var path = mMusicPath + id;
        var player = getPlayer();
        if (player is null)
        {
            Log.Warning("No audio player for music " + path);
            return;
        }
        var clip = Resources.Load<AudioClip>(path);
        if (clip is null)
        {
            Log.Warning("path = " + path + "No found Music");
            return;
        }
        // Reached only with a clip in hand, so a missing track leaves the current music playing.
        player.Stop();
        player.Loop = true;
        player.Clip = clip;
        player.Play();
        logPlayed("music", id, player.AudibleVolume(1f));
    }

    public void playButton() => playEffect(BUTTON_EFFECT);

    public void playEffect(string id)
    {
        if (!mIsEffectOn)
        {
            Log.Info("Effect off");
            return;
        }
        var path = mEffectPath + id;
        var clip = Resources.Load<AudioClip>(path);
        if (clip is null)
        {
            Log.Warning("path = " + path + "No found Music");
            return;
        }
        var player = getPlayer();
        if (player is null) Log.Warning("No audio player for effect " + path);
        else
        {
            // A one-shot plays over the music; assigning Clip, as playMusic does, would replace
            // the track.
            player.PlayOneShot(clip);
            logPlayed("effect", id, player.AudibleVolume(1f));
        }
    }

    // One line a sound, so a run without a sound device still shows what a player would have heard.
    static void logPlayed(string kind, string id, float volume) =>
        Log.Info("Sound: " + kind + " " + id + " at volume " + volume.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));

    public void shark()
    {
        if (mIsShark) Handheld.Vibrate();
        else Log.Info("Shark off");
    }

    public bool isMusicOn() => mIsMusicOn;
    public bool isEffectOn() => mIsEffectOn;
    public bool isSharkOn() => mIsShark;

    public void setMusicOn(bool isOpen)
    {
        Log.Info("Now Music State" + new ValueData(isOpen).asString());
        // Must be set before playMusic runs, which returns early while the field is false. After
        // playMusic("A"), off and on again loads "sound/music/A" and plays it anew.
        mIsMusicOn = isOpen;
        if (!isOpen) getPlayer()?.Stop();
        else playMusic(mSaveMusiceID.Length > 0 ? mSaveMusiceID : DEFAULT_MUSIC);
        LocalSave.setDataForKey(SAVE_MUSIC_ON_KEY, isOpen);
    }

    public void setEffectOn(bool isOpen)
    {
        // Checked when an effect is requested, so one already playing is not cut short.
        mIsEffectOn = isOpen;
        LocalSave.setDataForKey(SAVE_EFFECT_ON_KEY, isOpen);
    }

    public void setSharkOn(bool isShark)
    {
        Log.Info("Now Shark State" + new ValueData(isShark).asString());
        mIsShark = isShark;
        LocalSave.setDataForKey(SAVE_SHARK_ON_KEY, isShark);
    }

    /// <summary>The audio player, or none when it has not been made yet or its node is gone.</summary>
    AudioSource? getPlayer() => EngineObject.IsAlive(mPlayer) && !mPlayer!.IsDestroyPending ? mPlayer : null;

    void ensurePlayer()
    {
        // Keeps a living player, so a second start() adds no second node.
        if (getPlayer() is not null) return;
        var node = new Node(PLAYER_NODE_NAME);
        // Without this a scene load would destroy the node, and getPlayer() would answer null
        // until start() ran again.
        EngineObject.DontDestroyOnLoad(node);
        mPlayer = node.AddComponent<AudioSource>();
    }
}
