using Microsoft.Extensions.Logging.Abstractions;
using Nox.Platform.Storage;

namespace Nox.Platform.Tests.Storage;

/// <summary>
/// The program the kill test starts: "kill-probe DIR" saves a growing counter as fast as it can and prints each
/// value once it is saved, until it is killed.
/// </summary>
public static class StoreKillProbe
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != "kill-probe") return 0;
        using var store = new KeyValueStore(args[1], NullLogger.Instance);
        foreach (var k in Fixed) store.SetString(k, "kept " + k);
        int i = store.GetInt("Counter");
        while (true)
        {
            i++;
            store.SetInt("Counter", i);
            store.SetString("Padding", new string('x', i % 4000)); // the file's length changes with every save
            store.Save();
            Console.Out.WriteLine(i);
            Console.Out.Flush();
        }
    }

    public static readonly string[] Fixed = { "BestScore", "LevelUnlock", "ChoosenItem" };
}
