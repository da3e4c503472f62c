using System.Text;

namespace Hushvault.Engine.Resources;

/// <summary>A text resource (JSON documents, language tables), kept as the file's bytes so a JSON reader sees them as they are.</summary>
public sealed class TextAsset
{
    string? text;

    public TextAsset(string path, byte[] bytes)
    {
        Path = path;
        Bytes = bytes;
    }

    public TextAsset(string path, string text) : this(path, Encoding.UTF8.GetBytes(text)) => this.text = text;

    /// <summary>The resource path it was loaded from, without extension.</summary>
    public string Path { get; }

    /// <summary>The file's bytes (UTF-8).</summary>
    public byte[] Bytes { get; }

    /// <summary>The bytes decoded as UTF-8, without a byte order mark; damaged bytes become U+FFFD.</summary>
    public string Text => text ??= new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(Bytes).TrimStart('\uFEFF');
}
