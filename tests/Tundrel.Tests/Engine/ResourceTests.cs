/*
 * Loads text, pictures, sounds and templates through the engine's resource lookup and checks
 * names, sizes, lengths, caching and refusals. The constructor fills a temporary folder with tiny
 * files built byte by byte at the bottom of the class, and each test opens a HeadlessGame whose
 * resource root points into it. xUnit creates a new instance for each test case, so a test may add
 * files of its own without disturbing the others, and Dispose clears up afterwards.
 */
using System.Buffers.Binary;
using System.Text;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Engine;

public sealed class ResourceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public ResourceTests()
    {
        // Three bytes of byte order mark come before the 12 of text, which lets a test tell raw
        // bytes from decoded text.
        folder.Write("resources/TextAsset/Level_12.json", [.. Encoding.UTF8.Preamble, .. "{\"level\":12}"u8]);
        folder.Write("resources/Audio/Button.wav", Wav(byteRate: 16000, dataBytes: 8000));
        // 88200 samples at 44100 per second make 2 seconds.
        folder.Write("resources/Audio/Music/Theme.ogg", Ogg(sampleRate: 44100, samples: 88200));
        folder.Write("resources/Imgs/En/P1/Coin.png", Png(37, 21));
        folder.Write("resources/Imgs/En/P1/Photo.jpg", Jpeg(640, 480));
        folder.Write("resources/Imgs/Broken.png", "not a picture"u8.ToArray());
        // The file exists, so the test that finds nothing here shows that its extension is
        // ignored.
        folder.Write("resources/Notes/readme.md", "not a known extension"u8.ToArray());
        // It lies beside the root, so "../outside" would reach a real file. A null result then
        // comes from the refusal and not from an absent file.
        folder.Write("outside.txt", "must stay out of reach"u8.ToArray());
    }

    private string Root => Path.Combine(folder.Path, "resources");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Beyond the missing extension, the cases cover wrong letter case, a leading "./", a doubled
    /// slash and backslashes.
    /// </summary>
    [Theory]
    [InlineData("TextAsset/Level_12", "Level_12.json")]
    [InlineData("Audio/Button", "Button.wav")]
    [InlineData("Imgs/En/P1/Coin", "Coin.png")]
    [InlineData("imgs/en/p1/COIN", "Coin.png")]
    [InlineData("./Imgs//En/P1/Photo", "Photo.jpg")]
    [InlineData("Audio\\Music\\Theme", "Theme.ogg")]
    public void A_path_without_extension_finds_the_file(string path, string fileName)
    {
        using var game = new HeadlessGame(resourceRoot: Root);
        Assert.Equal(fileName, Path.GetFileName(game.Engine.Resources.FindFile(path)));
    }

    [Fact]
    public void The_exact_case_wins_over_another_case()
    {
        if (!OperatingSystem.IsLinux()) return; // needs a file system where both names can exist
        // The two names differ only in case. A lookup that ignored case from the start could
        // return either one for both paths.
        folder.Write("resources/Data/Mixed.txt", "upper"u8.ToArray());
        folder.Write("resources/Data/mixed.txt", "lower"u8.ToArray());
        using var game = new HeadlessGame(resourceRoot: Root);

        Assert.Equal("lower", game.Engine.Resources.LoadText("Data/mixed"));
        Assert.Equal("upper", game.Engine.Resources.LoadText("Data/Mixed"));
    }

    /// <summary>
    /// Two relative paths climb out, one of them after first entering a folder, and two are
    /// absolute in Unix and Windows style. The Windows form must be refused on other systems too.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("TextAsset/../../outside")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/Windows/win")]
    public void A_path_that_could_leave_the_root_is_rejected_with_a_log_line(string path)
    {
        using var game = new HeadlessGame(resourceRoot: Root);

        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(game.Engine.Resources.LoadBytes(path));
        Assert.Empty(Resources.LoadAll<TextAsset>(path));
        // The warning quotes the path as the caller wrote it. A resource that is merely missing
        // gets only a debug line.
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"'{path}' is rejected", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three ways to find nothing: no such file, a file with an unknown extension, and a file that
    /// belongs to another resource type.
    /// </summary>
    [Theory]
    [InlineData("TextAsset/Level_13")]
    [InlineData("Notes/readme")]
    [InlineData("Audio/Button")] // a clip is not a text asset
    public void A_missing_resource_reads_null_with_a_debug_line(string path)
    {
        using var game = new HeadlessGame(resourceRoot: Root);

        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Debug && l.Message.Contains($"'{path}'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_asset_has_its_name_raw_bytes_and_text_without_the_byte_order_mark()
    {
        using var game = new HeadlessGame(resourceRoot: Root);
        var level = Resources.Load<TextAsset>("TextAsset/Level_12")!;

        Assert.Equal("Level_12", level.Name);
        Assert.Equal("{\"level\":12}", level.Text);
        // The text is plain ASCII, one byte per character, so the byte order mark accounts for the
        // whole difference of 3.
        Assert.Equal(3 + level.Text.Length, level.Bytes.Length);
        Assert.Equal(level.Text, game.Engine.Resources.LoadText("TextAsset/Level_12"));
    }

    [Theory]
    [InlineData("Imgs/En/P1/Coin", 37, 21)]
    [InlineData("Imgs/En/P1/Photo", 640, 480)]
    public void A_sprite_has_the_pixel_size_of_its_header(string path, int width, int height)
    {
        using var game = new HeadlessGame(resourceRoot: Root);
        var sprite = Resources.Load<Sprite>(path)!;

        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        // The path has no extension, so its last part is already the expected name.
        Assert.Equal(Path.GetFileName(path), sprite.Name);
        Assert.True(File.Exists(sprite.Path));
    }

    [Fact]
    public void A_sprite_is_made_once_per_file_whatever_the_case_of_the_path()
    {
        using var game = new HeadlessGame(resourceRoot: Root);
        // Callers share one instance per file, so the cache must not treat two spellings of a path
        // as two sprites.
        Assert.Same(Resources.Load<Sprite>("Imgs/En/P1/Coin"), Resources.Load<Sprite>("imgs/en/p1/coin"));
    }

    [Fact]
    public void A_file_that_is_not_a_picture_reads_null_with_a_warning()
    {
        using var game = new HeadlessGame(resourceRoot: Root);

        Assert.Null(Resources.Load<Sprite>("Imgs/Broken"));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Broken.png", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(16000u, false)]
    [InlineData(176400u, false)]
    [InlineData(16000u, true)] // left unset by a writer that streamed the file: the bytes present count
    public void A_wav_clip_has_the_length_of_its_header(uint byteRate, bool sizeUnset)
    {
        // The data is half the byte rate, so each case lasts 0.5 s. With sizeUnset the data chunk
        // claims the largest uint, and trusting that number would give a length of many hours.
        folder.Write("resources/Audio/Tone.wav", Wav(byteRate, dataBytes: (int)byteRate / 2, sizeUnset ? uint.MaxValue : null));
        using var game = new HeadlessGame(resourceRoot: Root);
        var clip = Resources.Load<AudioClip>("Audio/Tone")!;

        Assert.Equal("Tone", clip.Name);
        Assert.Equal(0.5f, clip.Length, 5);
    }

    [Fact]
    public void An_ogg_clip_has_the_length_the_audio_device_measures()
    {
        using var game = new HeadlessGame(resourceRoot: Root);
        Assert.Equal(2f, Resources.Load<AudioClip>("Audio/Music/Theme")!.Length, 5);
    }

    [Fact]
    public void Load_all_finds_every_resource_of_the_type_under_a_folder_and_its_subfolders()
    {
        using var game = new HeadlessGame(resourceRoot: Root);

        Assert.Equal(["Button", "Theme"], Resources.LoadAll<AudioClip>("Audio").Select(c => c.Name));
        // The folder name may differ in case too. Broken.png lies outside this folder and plays no
        // part.
        Assert.Equal(["Coin", "Photo"], Resources.LoadAll<Sprite>("imgs/EN").Select(s => s.Name));
        // An empty path searches from the root. The text file beside the root must not turn up.
        Assert.Equal(["Level_12"], Resources.LoadAll<TextAsset>("").Select(t => t.Name));
        Assert.Empty(Resources.LoadAll<AudioClip>("Imgs"));
        // LoadAll hands out the same cached clip as Load, not a second copy.
        Assert.Same(Resources.Load<AudioClip>("Audio/Button"), Resources.LoadAll<AudioClip>("Audio")[0]);
    }

    [Fact]
    public void A_template_loads_by_its_path()
    {
        using var game = new HeadlessGame(resourceRoot: Root);
        game.Scenes.RegisterTemplate("Prefabs/Coin", () => new GameObject("Coin"));

        var template = Resources.Load<GameObject>("Prefabs/Coin");
        Assert.NotNull(template);
        // Both ways of loading lead to one template object, and a path never registered gives
        // null.
        Assert.Same(game.Scenes.LoadTemplate("Prefabs/Coin"), template);
        Assert.Null(Resources.Load<GameObject>("Prefabs/Missing"));
    }

    [Fact]
    public void Loading_a_type_that_is_not_a_resource_file_is_a_mistake()
    {
        using var game = new HeadlessGame(resourceRoot: Root);
        // Asking for an unsupported type throws even though the file exists, while a missing file
        // only returns null.
        Assert.Throws<NotSupportedException>(() => Resources.Load<string>("TextAsset/Level_12"));
    }

    /// <summary>A RIFF/WAVE file with a list chunk of odd size before the data, to walk the chunks and their padding.</summary>
    private static byte[] Wav(uint byteRate, int dataBytes, uint? declaredDataBytes = null)
    {
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        // The overall RIFF size is written as 0, so a reader can't lean on it to find the length.
        w.Write("RIFF"u8); w.Write(0u); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16u);
        // Plain PCM, one channel, 16 bits: two bytes per sample, which is why the sample rate is
        // half the byte rate.
        w.Write((ushort)1); w.Write((ushort)1); w.Write(byteRate / 2); w.Write(byteRate); w.Write((ushort)2); w.Write((ushort)16);
        // The chunk states 3 bytes, and the padding byte after it is not counted. A reader that
        // skips only 3 lands one byte early and misses the data chunk.
        w.Write("LIST"u8); w.Write(3u); w.Write("abc"u8); w.Write((byte)0);
        w.Write("data"u8); w.Write(declaredDataBytes ?? (uint)dataBytes); w.Write(new byte[dataBytes]);
        return file.ToArray();
    }

    /// <summary>An Ogg Vorbis stream reduced to what its length needs: the identification page and a last page.</summary>
    private static byte[] Ogg(uint sampleRate, long samples)
    {
        var identification = new byte[30];
        identification[0] = 1;
        "vorbis"u8.CopyTo(identification.AsSpan(1));
        identification[11] = 2;
        // In a Vorbis identification header the sample rate sits at byte 12, right after the
        // channel count.
        BinaryPrimitives.WriteUInt32LittleEndian(identification.AsSpan(12), sampleRate);
        // The last page's position is the total sample count. The middle page stands at half of
        // it, so a reader that stops there would report half the length.
        return [.. OggPage(0, identification), .. OggPage(samples / 2, new byte[200]), .. OggPage(samples, new byte[100])];
    }

    private static byte[] OggPage(long granule, byte[] packet)
    {
        // A page header has 27 fixed bytes, then a table with one entry for the single segment,
        // then the packet at 28.
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        // Bytes 6 to 13 hold the granule position, which for Vorbis counts the samples up to the
        // end of the page.
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        // The serial number is the same on each page, which marks them as one stream.
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), 0x1234);
        page[26] = 1;
        // One table entry can close a packet of at most 254 bytes. The packets used here have 30,
        // 200 and 100.
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }

    private static byte[] Png(int width, int height)
    {
        // 8 bytes of signature, then the header chunk: 4 for length, 4 for type, 13 of data and 4
        // of checksum.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }.CopyTo(bytes, 0);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        // PNG stores numbers with the high byte first, unlike the WAV and Ogg files above.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // 8 bits per channel, colour type 6: red, green, blue and alpha.
        bytes[24] = 8; bytes[25] = 6;
        return bytes;
    }

    /// <summary>Start of image, an application segment (with a stray 0xFF fill byte before the next marker), then a baseline frame.</summary>
    private static byte[] Jpeg(int width, int height)
    {
        // The stated length 0x0010 is 16 and counts its own two bytes: 2 + 5 for the name + 9 of
        // fields. A wrong count would throw the reader off the next marker.
        byte[] app0 = [0xFF, 0xE0, 0x00, 0x10, .. "JFIF\0"u8, 1, 1, 0, 0, 1, 0, 1, 0, 0];
        // The first 0xFF is the fill byte. Height comes before width in a JPEG frame, so 640 by
        // 480 is stored as 01 E0 02 80, and a reader that swaps them fails the size test.
        byte[] frame = [0xFF, 0xFF, 0xC0, 0x00, 0x11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1];
        return [0xFF, 0xD8, .. app0, .. frame, 0xFF, 0xD9];
    }
}
