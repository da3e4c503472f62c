using System.Globalization;
using System.Runtime;

namespace Hushvault.App;

/// <summary>How many methods the JIT compiled on this thread and how long it took, from the runtime's own counts.</summary>
readonly record struct JitFigure(long Methods, TimeSpan Time)
{
    public static JitFigure Now => new(JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true));

    public static JitFigure operator -(JitFigure a, JitFigure b) => new(a.Methods - b.Methods, a.Time - b.Time);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Methods} methods in {Time.TotalMilliseconds:0.0} ms");
}
