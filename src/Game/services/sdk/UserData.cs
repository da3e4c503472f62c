namespace Hushvault.Game;

/// <summary>The logged-in user as a back-end reports it.</summary>
public readonly record struct UserData(string name, string age, string address, string iconPath, string token, string lastLoginTime)
{
    /// <summary>The record for the log: the token is a credential and never printed.</summary>
    public override string ToString() =>
        "UserData { name = " + name + ", age = " + age + ", address = " + address + ", iconPath = " + iconPath +
        ", token = " + (string.IsNullOrEmpty(token) ? "(none)" : "(hidden)") + ", lastLoginTime = " + lastLoginTime + " }";
}
