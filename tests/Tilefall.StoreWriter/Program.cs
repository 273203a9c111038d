using Tilefall.Engine;

// Saves a growing counter with a large value beside it, printing each number once its save returned.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tilefall.StoreWriter STORE_FILE");
    return 2;
}
var store = new PreferenceStore(args[0], new Logger());
var start = store.GetInt("counter");
for (var i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("blob", string.Concat(Enumerable.Repeat(i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";", 20_000)));
    store.Save();
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
