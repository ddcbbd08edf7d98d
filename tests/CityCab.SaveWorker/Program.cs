using System.Globalization;

// Saves progress in a tight loop until killed; the kill test checks what survives.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: CityCab.SaveWorker DATA_DIR");
    return 2;
}

using var log = new Log(null, false, TextWriter.Null);
var store = new PreferenceStore(args[0], log);
var start = store.GetInt("counter");
Console.WriteLine("saving");
Console.Out.Flush();
for (var i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetFloat("cash", i * 0.5f);
    store.SetString("label", i.ToString(CultureInfo.InvariantCulture));
    for (var k = 0; k < 20; k++)
    {
        store.SetInt("filler" + k, i + k);
    }

    store.Save();
}
