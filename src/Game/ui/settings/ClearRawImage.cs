namespace Hushvault.Game;

/// <summary>Marks a see-through image (a touch catcher); it does nothing itself.</summary>
public class ClearRawImage : Behaviour { }
