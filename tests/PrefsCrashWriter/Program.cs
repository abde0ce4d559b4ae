// Writes generation after generation to the preferences store in the given directory, the same number under
// every key, flushing after each generation, until it is killed. It continues from the generation it finds.
// It prints "ready" once the store is open, so the killer knows the writes have begun.
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Persistence;

const int KeyCount = 20;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Broadside.PrefsCrashWriter <data directory>");
    return 2;
}

var log = new Log();
log.AddSink(new ConsoleLogSink(silenceMessages: true));
var store = PreferencesStore.Open(args[0], log);
var keys = Enumerable.Range(0, KeyCount).Select(i => $"key{i:D2}").ToArray();
var generation = store.GetInt(keys[0]);
Console.WriteLine("ready");

while (true)
{
    generation++;
    foreach (var key in keys)
    {
        store.SetInt(key, generation);
    }

    store.Flush();
}
