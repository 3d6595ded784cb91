using Platform.Persistence;

// save-loop PATH: counts "n" up from what the file holds, saving after every step and printing each saved
//   value, until killed.
// open PATH: opens the store, prints its notices, whether it saves and "n", then saves n + 1 and quits.
if (args.Length != 2 || args[0] is not ("save-loop" or "open"))
{
    Console.Error.WriteLine("usage: StoreChild save-loop|open PATH");
    return 2;
}
using var store = new PreferenceStore(args[1], Console.Out.WriteLine);
int n = store.GetInt("n");
if (args[0] == "open")
{
    Console.WriteLine($"saves: {store.File!.CanSave}; n: {n}");
    store.SetInt("n", n + 1);
    store.Flush();
    return 0;
}
Console.WriteLine("ready");
var output = Console.Out;
while (true)
{
    store.SetInt("n", ++n);
    store.SetFloat("half", n / 2f);
    store.PersistIfChanged();
    if (!store.IsDirty) output.WriteLine(n);
}
