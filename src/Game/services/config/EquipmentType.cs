/*
 * EquipmentConfig matches these names exactly, so renaming one invalidates entries using it.
 */
namespace Hushvault.Game;

/// <summary>The in-level tools.</summary>
public enum EquipmentType
{
    Null = 0,
    Gun = 1,
    HeavyPotion = 2,
    FrozenPotion = 3,
    ChaosPotion = 4,
}
