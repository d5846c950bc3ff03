using Tundrel.SoundGen;

// Renders every clip of the sound bank as a WAV file:
//   dotnet run --project tools/SoundGen -- --out resources/Audio
if (args.Length != 2 || args[0] != "--out")
{
    Console.Error.WriteLine("usage: SoundGen --out <folder>");
    return 2;
}

var folder = args[1];
Directory.CreateDirectory(folder);
foreach (var render in SoundBank.All)
{
    var sound = render();
    var path = Path.Combine(folder, sound.Name + ".wav");
    File.WriteAllBytes(path, WavWriter.Encode(sound));
    Console.WriteLine($"{path}: {sound.Seconds:0.000} s, {sound.Channels.Length} ch, {sound.SampleRate} Hz");
}
return 0;
