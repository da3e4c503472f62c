namespace Hushvault.Engine.Core;

/// <summary>
/// What one world runs on: the platform edge a host plugs in (store, clock, display, audio output, input source) and
/// the state behind the static facades (random source, log, application facts, content root and resource cache, text
/// measuring). A world owns its own, so nothing one world did reaches the next.
/// </summary>
public sealed class EngineServices
{
    IPrefsStore store = new MemoryPrefsStore();
    IClock clock = new SystemClock();
    IDisplay display = new DesktopDisplay();
    IAudioOutput audio = new HeadlessAudioOutput();
    ITextMeasurer textMeasurer = FixedWidthTextMeasurer.Instance;

    public IPrefsStore Store { get => store; set => store = value ?? throw new ArgumentNullException(nameof(value)); }
    public IClock Clock { get => clock; set => clock = value ?? throw new ArgumentNullException(nameof(value)); }
    public RandomSource Random { get; } = new();
    public Logger Log { get; } = new();
    public IDisplay Display { get => display; set => display = value ?? throw new ArgumentNullException(nameof(value)); }
    public ApplicationFacts Application { get; } = new();
    public IAudioOutput Audio { get => audio; set => audio = value ?? throw new ArgumentNullException(nameof(value)); }
    public InputState Input { get; } = new();
    public ResourceCache Resources { get; } = new();
    public ITextMeasurer TextMeasurer { get => textMeasurer; set => textMeasurer = value ?? throw new ArgumentNullException(nameof(value)); }
}
