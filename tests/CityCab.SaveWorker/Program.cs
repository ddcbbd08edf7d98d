using System.Globalization;

// Saves progress in a tight loop until killed, saying "saved N" after each save is complete; the kill
// test checks that what survives is whole and never older than the last save acknowledged.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: CityCab.SaveWorker DATA_DIR");
    return 2;
}

using var log = new Log(null, false, TextWriter.Null);
var store = new PreferenceStore(args[0], log);
var start = store.GetInt("counter");
for (var i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetFloat("cash", i * 0.5f);
    store.SetString("label", i.ToString(CultureInfo.InvariantCulture));
    for (var k = 0; k < 20; k++)
    {
        store.SetInt("filler" + k, i + k);
    }

    if (store.Save())
    {
        Console.Out.WriteLine("saved " + i.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}
