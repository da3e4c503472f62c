namespace Hushvault.Engine.Diagnostics;

/// <summary>Writes lines to a text writer: the app hands in its console.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : OutputLogSink
{
    readonly TextWriter writer = writer ?? throw new ArgumentNullException(nameof(writer));

    protected override string Name => "the console";

    protected override void WriteLine(string line)
    {
        writer.Write(line);
        writer.Write('\n');
        writer.Flush();
    }
}
