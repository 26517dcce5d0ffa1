using Morvane.Engine.Settings;

// Saves the settings store as fast as it can, one generation after another, until it is killed.
// Every value of generation n is n, so a reader can tell a whole generation from a mixed one;
// after each completed save it prints the generation, so the killer knows the least it may find.
if (args.Length != 2 || !int.TryParse(args[1], out int keys))
{
    Console.Error.WriteLine("usage: Morvane.Robustness.SaveWriter SETTINGS-FILE KEYS");
    return 2;
}
var store = new SettingsStore(args[0]);
for (int generation = store.GetInt("generation") + 1; ; generation++)
{
    store.SetInt("generation", generation);
    for (int k = 0; k < keys; k++)
    {
        store.SetInt("key" + k, generation);
        store.SetString("text" + k, "generation " + generation);
    }
    store.Save();
    Console.Out.WriteLine(generation);
    Console.Out.Flush();
}
