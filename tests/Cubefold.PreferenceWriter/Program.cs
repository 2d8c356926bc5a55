using Cubefold.Platform;

// Saves a new state of the preferences file again and again until it is killed, and says after
// each save which state is on disk; the tests kill it at random moments and read what is left.
string path = args[0];
var store = new PreferenceStore(path, new Log());
for (int written = store.GetInt("written", -1) + 1; ; written++)
{
    store.SetInt("written", written);
    store.SetString("text", new string('x', written % 3000));
    store.SetFloat("half", written * 0.5f);
    if (!store.Save())
    {
        return 1;
    }
    Console.WriteLine(written);
}
