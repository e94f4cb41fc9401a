using Quillo.Platform.Diagnostics;
using Quillo.Platform.Storage;

// A child process for the store's kill test: writes numbered values to the store named on the
// command line and prints each number once its writes have returned, until it is killed.
if (args.Length != 2 || !int.TryParse(args[1], out var round))
{
    Console.Error.WriteLine("usage: Quillo.StoreProbe <settings file> <round>");
    return 2;
}

var log = new Log();
log.AddSink(Log.StandardErrorSink);
using var store = new SqliteSettingsStore(args[0], log);
for (var i = 0; i < 1_000_000; i++)
{
    store.SetInt($"r{round}.int.{i}", i);
    store.SetString($"r{round}.text.{i}", $"value {i}");
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
return 0;
