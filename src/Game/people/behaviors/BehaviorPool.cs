/*
 * Switches one person between his routine and a scripted event, which share the mover and rotator
 * held here. init readies the behaviours, starts the routine, subscribes to the game's messages
 * and then pauses everything until the start message resumes it. A device message can pick an
 * event, which stops the routine and plays its own steps. After the last step the event may call
 * recoverDefaultBehavior itself, while onUpdate clears a completed event. OnDestroy drops the
 * subscriptions init made.
 */
namespace Hushvault.Game;

/// <summary>
/// A person's behaviours: one routine and the scripted events, driven through the person's mover and rotator.
/// Everything waits for the player's first move, follows game pause and resume, and stops on a win or a loss.
/// </summary>
public class BehaviorPool : ContextBehaviour
{
    public MoveModelControl? mMoveControl;
    public RotationModelControl? mRotationControl;
    public BehaviorBase? mDefaultBehavior;
    public List<BehaviorEvent> mEventBehaviorList = new();
    /// <summary>
    /// The last event picked. It stays set after its last step until onUpdate clears it or another
    /// event replaces it, so isComplete, not null alone, tells whether it is still running.
    /// </summary>
    [RunTimeState] public BehaviorEvent? mNowEventBehavior;

    bool mIsListening;

    public override bool init(ContextPool content)
    {
        base.init(content);
        bindModelPeople();
        Invoke(onUpdate, 0f);
        // Keeps a second init from adding the same handlers again.
        if (!mIsListening)
        {
            mIsListening = true;
            Messenger.AddListener<string>(GameLocalEvent.EVENT_GAME_DEVICE_TRRIGER_MESSAGE, onGameDeviceTrrigerMessage);
            Messenger.AddListener(GameCommonEvent.EVENT_GAME_WIN, onGameWin);
            Messenger.AddListener(GameCommonEvent.EVENT_GAME_OVER, onGameOver);
            Messenger.AddListener(GameCommonEvent.EVENT_GAME_START, onGameStart);
            Messenger.AddListener(GameCommonEvent.EVENT_GAME_PAUSE, onGamePause);
            Messenger.AddListener(GameCommonEvent.EVENT_GAME_RESUME, onGameResume);
        }
        // Must come after bindModelPeople: starting a step clears the pause flag of the mover or
        // rotator, so an earlier pause would be undone.
        pause();
        return true;
    }

    protected override void OnDestroy()
    {
        if (!mIsListening) return;
        mIsListening = false;
        // Mirrors the list in init: a handler added there needs its removal here.
        Messenger.RemoveListener<string>(GameLocalEvent.EVENT_GAME_DEVICE_TRRIGER_MESSAGE, onGameDeviceTrrigerMessage);
        Messenger.RemoveListener(GameCommonEvent.EVENT_GAME_WIN, onGameWin);
        Messenger.RemoveListener(GameCommonEvent.EVENT_GAME_OVER, onGameOver);
        Messenger.RemoveListener(GameCommonEvent.EVENT_GAME_START, onGameStart);
        Messenger.RemoveListener(GameCommonEvent.EVENT_GAME_PAUSE, onGamePause);
        Messenger.RemoveListener(GameCommonEvent.EVENT_GAME_RESUME, onGameResume);
    }

    /// <summary>Starts the routine (its first step begins, to be paused at once) and readies the events.</summary>
    public void bindModelPeople()
    {
        if (mContent is null) return;
        if (mDefaultBehavior is not null)
        {
            // Init comes before start because a patrol reads its steps there and a post routine
            // notes its post.
            mDefaultBehavior.initBehavior(mContent, this);
            mDefaultBehavior.startBehavior();
        }
        foreach (var behavior in mEventBehaviorList) behavior.initBehavior(mContent, this);
    }

    public MoveModelControl? getMoveModelControl() => mMoveControl;
    public RotationModelControl? getRotationModelControl() => mRotationControl;

    public void pause()
    {
        mDefaultBehavior?.pauseBehavior();
        mNowEventBehavior?.pauseBehavior();
        mMoveControl?.pauseMove();
        mRotationControl?.pauseRotation();
    }

    public void resume()
    {
        mDefaultBehavior?.resumeBehavior();
        mNowEventBehavior?.resumeBehavior();
        // A mover without a target and a rotator without a sequence ignore this, so neither picks
        // up an old step after a stop.
        mMoveControl?.resumeMove();
        mRotationControl?.resumeRotation();
    }

    public void stop()
    {
        mDefaultBehavior?.stopBehavior();
        mNowEventBehavior?.stopBehavior();
        // Unlike a pause, this drops the target, the sequence and the callbacks, so the step in
        // progress never reports back.
        mMoveControl?.stopMove();
        mRotationControl?.stopRotation();
    }

    public void recoverDefaultBehavior()
    {
        if (mDefaultBehavior is null) return;
        // Reached from an event with mIsResert after its last step. A patrol begins again at its
        // first step, not where it was interrupted.
        mDefaultBehavior.recoverBehavior();
        mDefaultBehavior.startBehavior();
    }

    /// <summary>The hero stopped touching this person: a person standing at a post walks back to it.</summary>
    public void triggerResertBehavior()
    {
        Log.Info("触发复位");
        // BehaviorResert ignores the start while he is already walking back, and walks nowhere if
        // he stands within AT_POST_RANGE of the post.
        if (mDefaultBehavior is { } behavior && behavior.isResertType()) behavior.startBehavior();
    }

    public void onUpdate()
    {
        if (mNowEventBehavior is null || !mNowEventBehavior.isComplete()) return;
        mNowEventBehavior = null;
        // A patrol is left out here; recoverDefaultBehavior restarts it if the event asks for
        // that.
        if (mDefaultBehavior is { } behavior && !behavior.isPatrolType()) behavior.startBehavior();
    }

    public void onGameDeviceTrrigerMessage(string eventModelName)
    {
        if (string.IsNullOrEmpty(eventModelName)) return;
        // A running event is not interrupted: a message that arrives meanwhile is dropped, not
        // queued.
        if (mNowEventBehavior is not null && !mNowEventBehavior.isComplete()) return;
        if (Node.GetComponent<ModelPeople>() is { } person && !person.isAlive())
        {
            Log.Info("本地已经死亡,不用触发");
            return;
        }
        // A loop, not a search with a lambda: every person hears every floor the hero steps on.
        BehaviorEvent? behavior = null;
        // The first match in list order wins. A one-time event that has started no longer matches,
        // so a later entry listening for the same name can then be picked.
        foreach (var e in mEventBehaviorList)
            if (e.isContainModelName(eventModelName)) { behavior = e; break; }
        if (behavior is null) return;
        mNowEventBehavior = behavior;
        if (mDefaultBehavior is { } routine)
        {
            // The count check guards steps[0]. The path is worked out while the patrol's index
            // still marks the interrupted step, and is added before startBehavior so that this run
            // includes it.
            if (routine is BehaviorPatrol patrol && behavior.getEventMovePointList() is { Count: > 0 } steps)
                behavior.concatLerpPath(patrol.searchNearPath(steps[0]));
            routine.stopBehavior();
        }
        Log.Info("开始监听行为");
        behavior.startBehavior();
    }

    public void onGameWin() => stop();
    public void onGameOver() => stop();
    public void onGameStart() => resume();
    public void onGamePause() => pause();
    public void onGameResume() => resume();
}
