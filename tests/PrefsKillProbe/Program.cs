
// Opens the preferences in the folder given and saves an ever-growing "counter" as fast as it can.
// It prints the value it found at start, then each value after its save has returned, so the
// process that kills it knows what must already be on disk.
// With --default-folder it instead opens the preferences where the game would by default (from
// this process's environment), saves one value and prints the folder used, or "memory".
if (args.Length == 1 && args[0] == "--default-folder")
{
    var where = PreferenceStore.Open(PreferenceStore.DefaultFolder("HoopDuel"));
    where.SetInt("probe", 1);
    where.Save();
    Console.Out.WriteLine(where.Folder ?? "memory");
    return 0;
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsKillProbe FOLDER | --default-folder");
    return 2;
}

// Never outlive the test that started it: quit when its end of standard input closes, or after a minute.
new Thread(() =>
{
    try { while (Console.In.Read() >= 0) { } } catch (IOException) { }
    Environment.Exit(3);
})
{ IsBackground = true }.Start();
new Thread(() =>
{
    Thread.Sleep(TimeSpan.FromMinutes(1));
    Environment.Exit(4);
})
{ IsBackground = true }.Start();

var store = PreferenceStore.Open(args[0]);
int counter = store.GetInt("counter", 0);
Console.Out.WriteLine(counter);
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    // Some bulk so that a write takes long enough to be caught in the middle.
    store.SetString("padding", new string((char)('a' + counter % 26), 4096));
    store.Save();
    Console.Out.WriteLine(counter);
}
