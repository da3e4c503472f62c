// Writes to a file store as fast as it can until it is killed, so a test can kill it mid-write and check that the
// file it left behind is whole and consistent.
using System.Globalization;
using Hushvault.Engine;
using Hushvault.StoreProbe;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Hushvault.StoreProbe <prefs file>");
    return 2;
}

Log.AddSink(new TextWriterLogSink(Console.Error));
using var store = new FilePrefsStore(args[0]);
var i = int.TryParse(store.GetString(StoreProbeKeys.Counter), CultureInfo.InvariantCulture, out var last) ? last + 1 : 0;
var first = true;
while (true)
{
    var payload = new string('x', StoreProbeKeys.PayloadLength(i));
    store.SetString(StoreProbeKeys.Counter, i.ToString(CultureInfo.InvariantCulture));
    store.SetString(StoreProbeKeys.Payload, payload);
    store.SetString(StoreProbeKeys.Check, StoreProbeKeys.CheckOf(i, payload.Length));
    store.Flush();
    if (first)
    {
        // The test waits for this line, so it knows a first write is on disk before it starts killing.
        Console.Out.WriteLine(StoreProbeKeys.ReadyLine);
        first = false;
    }
    i++;
}
