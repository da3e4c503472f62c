/*
 * Checks that static-looking game state such as the message bus, managers, switches, save data and
 * bridges is held per world. One test changes that state, calls TestEngine.Reset and expects
 * defaults afterwards. The other runs two worlds side by side on their own threads and expects
 * neither to see the other's values.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

/// <summary>The game's state belongs to its world: a second world, after the first or beside it, starts a new game.</summary>
public sealed class GameWorldIsolationTests : EngineTest
{
    [Fact]
    public void Two_worlds_made_one_after_the_other_share_no_game_state()
    {
        var folder = Directory.CreateTempSubdirectory("hushvault-isolation-");
        try
        {
            var firstLevels = GameLevelManager.Instance;
            firstLevels.mNowLevelCount = 7;
            // Counts both the bus listener and the line drawer below, so one zero after the reset
            // covers calls to either.
            int heard = 0;
            Messenger.AddListener("Kept", () => heard++);
            Messenger.MarkAsPermanent("Kept");
            DebugConfig.isCloseLocalAds = false;   // the desktop's videos switched off in the first world only
            DebugConfig.PoliceMoveAmend = 2f;
            Application.PersistentDataPath = folder.FullName;
            LocalJsonSave.Load();
            LocalJsonSave.setDataForKey("name", "first");
            var java = new FakeJavaBridge();
            JavaBridge.Current = java;
            GizmosHelper.LineDrawer = (_, _, _) => heard++;
            // GameCenter has to be initialised here, or the skipped start in the second world
            // would prove nothing.
            Assert.True(GameStart.initInOrder([GameCenter.Instance]));

            var log = TestEngine.Reset();

            Assert.NotSame(firstLevels, GameLevelManager.Instance);
            Assert.Equal(1, GameLevelManager.Instance.mNowLevelCount);
            // Cleanup runs before the broadcast because a name still marked permanent would
            // survive it and keep its listener.
            Messenger.Cleanup();   // a scene load: permanent names of the first world mean nothing here
            Messenger.Broadcast("Kept");
            Assert.Equal(0, heard);
            Assert.True(log.Contains(LogLevel.Warning, "发送的信息,未找到监听源: Kept"));
            Assert.True(DebugConfig.isCloseLocalAds);
            Assert.Equal(0.7f, DebugConfig.PoliceMoveAmend);
            Assert.Equal("", LocalJsonSave.dataFilePath);
            Assert.Empty(LocalJsonSave.BookDictionary);
            Assert.IsType<DesktopJavaBridge>(JavaBridge.Current);
            Assert.Null(GizmosHelper.LineDrawer);
            GameStart.start();   // nothing of this world was initialised, so nothing starts
            Assert.True(log.Contains(LogLevel.Warning, "GameCenter start skipped: it was not initialised"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Worlds_on_two_threads_keep_their_own_bus_managers_and_switches()
    {
        const int BROADCASTS = 20000;
        (int heard, int level, bool ads) run(int id)
        {
            int heard = 0;
            // A message from the other world would add 1000 instead of 1, so a total of exactly
            // 20000 shows that none was lost and none crossed over.
            Messenger.AddListener<int>("Ping", n => heard += n == id ? 1 : 1000);
            GameLevelManager.Instance.mNowLevelCount = id;
            DebugConfig.isCloseLocalAds = id == 2;
            for (int i = 0; i < BROADCASTS; i++) Messenger.Broadcast("Ping", id);
            // Level and switch are read back only after the loop, which gives the other thread
            // time to overwrite them if they were shared.
            return (heard, GameLevelManager.Instance.mNowLevelCount, DebugConfig.isCloseLocalAds);
        }

        var results = TestEngine.SideBySide(() => run(1), () => run(2));

        Assert.Equal((BROADCASTS, 1, false), results[0]);
        Assert.Equal((BROADCASTS, 2, true), results[1]);
    }
}
