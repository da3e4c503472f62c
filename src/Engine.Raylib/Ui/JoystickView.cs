using System.Numerics;
using R = Raylib_cs.Raylib;

namespace Hushvault.Engine.Raylib.Ui;

/// <summary>
/// Draws every visible on-screen joystick where it is held: a translucent base with a rim, and a knob at the drag,
/// both fading with the joystick's alpha after it is let go. The joystick keeps its positions y up; the window is y down.
/// </summary>
internal sealed class JoystickView
{
    const int Segments = 72;
    readonly List<Joystick> found = new();

    public void Draw()
    {
        found.Clear();
        var scenes = EngineWorld.Current.Scenes;
        // By index: a foreach over the roots' interface would box an enumerator every frame.
        for (int i = 0; i < scenes.Active.RootList.Count; i++) Collect(scenes.Active.RootList[i]);
        for (int i = 0; i < scenes.Persistent.RootList.Count; i++) Collect(scenes.Persistent.RootList[i]);
        foreach (var joystick in found)
            if (joystick.IsVisible) Draw(joystick);
    }

    void Collect(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Joystick { IsActiveAndEnabled: true } j) found.Add(j);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    static void Draw(Joystick joystick)
    {
        float alpha = Math.Clamp(joystick.Alpha, 0f, 1f);
        float radius = joystick.RadiusPixels;
        if (radius <= 0f) return;
        int height = R.GetScreenHeight();
        var center = new Vector2(joystick.BasePosition.X, height - joystick.BasePosition.Y);
        var knob = center + new Vector2(joystick.KnobOffset.X, -joystick.KnobOffset.Y);
        float rim = Math.Max(2f, radius * 0.05f);

        R.DrawCircleV(center, radius * 1.1f, Shade(0x10, 0x16, 0x24, 0.34f * alpha));
        R.DrawRing(center, radius * 1.1f - rim, radius * 1.1f, 0f, 360f, Segments, Shade(0xFF, 0xFF, 0xFF, 0.55f * alpha));
        R.DrawRing(center, radius * 0.56f, radius * 0.56f + rim * 0.5f, 0f, 360f, Segments, Shade(0xFF, 0xFF, 0xFF, 0.16f * alpha));

        float knobRadius = radius * 0.46f;
        R.DrawCircleV(knob + new Vector2(0f, knobRadius * 0.12f), knobRadius * 1.04f, Shade(0, 0, 0, 0.28f * alpha));
        R.DrawCircleV(knob, knobRadius, Shade(0xF4, 0xF6, 0xFA, 0.94f * alpha));
        R.DrawRing(knob, knobRadius * 0.78f, knobRadius * 0.86f, 0f, 360f, Segments, Shade(0x9A, 0xA8, 0xBC, 0.6f * alpha));
    }

    static Raylib_cs.Color Shade(byte r, byte g, byte b, float alpha) => new(r, g, b, (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
}
