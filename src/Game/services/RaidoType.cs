namespace Hushvault.Game;

/// <summary>Screen classes by the ratio of the long side to the short side; only RadioLang and RadioApplePaid are assigned.</summary>
public enum RaidoType
{
    UnKnow = 0,
    RadioLang = 1,
    RadioNormal = 2,
    RadioNormalPaid = 3,
    RadioApplePaid = 4,
}
