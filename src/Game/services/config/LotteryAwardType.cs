namespace Hushvault.Game;

/// <summary>What a lottery box holds: one of five gold amounts or a card skin.</summary>
public enum LotteryAwardType
{
    Gold1 = 1,
    Gold2 = 2,
    Gold3 = 3,
    Gold4 = 4,
    Gold5 = 5,
    Skin = 100,
}
