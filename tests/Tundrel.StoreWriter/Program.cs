using Tundrel.Platform;

// Usage: Tundrel.StoreWriter <store file> <count>
// Sets key{i} = i for i = 0, 1, ... and prints i once the set has returned, so every printed index is a
// write the store has promised to keep. Stops after <count> writes, or when nobody reads the output.
var store = new SqliteKeyValueStore(args[0], new Logger(new ConsoleLogSink(LogLevel.Warning)));
int count = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
try
{
    for (int i = 0; i < count; i++)
    {
        store.SetInt($"key{i}", i);
        Console.Out.WriteLine(i);
    }
}
catch (IOException)
{
    // The reader went away.
}
store.Dispose();
