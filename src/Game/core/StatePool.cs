namespace Hushvault.Game;

/// <summary>A state of a <see cref="StatePool"/>, keyed by id.</summary>
public abstract class StateBase
{
    public int mID { get; set; }
    public StatePool? mPool { get; set; }

    public abstract void onEnter(object[] args);
    public abstract void onStay(object[] args);
    public abstract void onExit(object[] args);
}

/// <summary>A state that acts on one user object.</summary>
public abstract class StateTemplate<T> : StateBase
{
    public T mUser;

    protected StateTemplate(int id, T user)
    {
        mID = id;
        mUser = user;
    }

    public T getUser() => mUser;
}

/// <summary>A small state machine: states by id, the current one updated each step.</summary>
public sealed class StatePool
{
    public readonly Dictionary<int, StateBase> mStateDic = new();
    public StateBase? mNowState;
    public StateBase? mLastState;

    public StatePool(StateBase? start) => mNowState = start;

    public bool addState(StateBase? state)
    {
        if (state is null || mStateDic.ContainsKey(state.mID)) return false;
        mStateDic.Add(state.mID, state);
        return true;
    }

    /// <summary>Switches to the state of that id and enters it; the old state's exit is not called.</summary>
    public bool replaceState(int id)
    {
        if (!mStateDic.TryGetValue(id, out var next))
        {
            Log.Warning("未找到对应ID = " + id + "行为");
            return false;
        }
        mLastState = mNowState;
        mNowState = next;
        next.onEnter(Array.Empty<object>());
        return true;
    }

    public void update() => mNowState?.onStay(Array.Empty<object>());
}
