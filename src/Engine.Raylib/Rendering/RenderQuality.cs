namespace Hushvault.Engine.Raylib.Rendering;

/// <summary>
/// How much the renderer spends per pixel. High: the 3D view at the scene's render scale (within the renderer's pixel
/// budget), smoothed edges in a window within that budget, soft shadow edges. Low, for slow graphics: the view at two
/// thirds of that along each side, not smoothed, narrower shadow filter.
/// </summary>
public enum RenderQuality { Low, High }
