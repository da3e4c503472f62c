namespace Hushvault.Game;

/// <summary>How an SDK operation that answers later (video, share, login) ended.</summary>
public enum SDKResult
{
    Succeed = 0,
    Fail = 1,
    Error = 2,
    Cancel = 3,
}

/// <summary>How a purchase ended.</summary>
public enum PayResult
{
    Succeed = 0,
    Fail = 1,
    Error = 2,
    Cancel = 3,
}
