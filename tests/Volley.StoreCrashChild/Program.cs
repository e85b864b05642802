using System.Globalization;
using Volley.Engine.Storage;

// Usage: Volley.StoreCrashChild <prefs file> <keys per batch>
// Each batch writes every key with the next generation number, saves, then prints "saved <generation>".
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var keysPerBatch))
{
    Console.Error.WriteLine("usage: Volley.StoreCrashChild <prefs file> <keys per batch>");
    return 1;
}

using var store = SqlitePreferenceStore.Open(args[0], line => Console.Error.WriteLine(line));
if (!store.IsPersistent)
{
    Console.Error.WriteLine("error: the store did not open as a file");
    return 2;
}

var padding = new string('#', 300);
for (var generation = store.GetInt("generation") + 1; ; generation++)
{
    for (var k = 0; k < keysPerBatch; k++)
    {
        store.SetInt($"int/{k}", generation);
        store.SetString($"text/{k}", $"{generation}|{padding}");
    }

    store.SetFloat("float", generation);
    store.SetInt("generation", generation);
    store.Save();
    if (store.HasUnsavedChanges)
    {
        Console.Error.WriteLine("error: save failed");
        return 3;
    }

    Console.Out.WriteLine($"saved {generation}");
}
