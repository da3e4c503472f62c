namespace Hushvault.Game;

/// <summary>Names an oil drum's rewarded-video offer.</summary>
public enum OriDrumTag
{
    TagA = 1000,
    TagB = 2000,
    TagC = 3000,
    TagD = 4000,
    TagE = 5000,
    TagF = 6000,
    TagG = 7000,
}
