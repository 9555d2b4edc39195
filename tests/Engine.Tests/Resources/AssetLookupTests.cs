/*
 * Checks how asset paths are turned into text, textures, sounds and templates. Registered text
 * wins over files in the content folder, textures are decoded once and shared, and a lookup that
 * fails gives null, while registering under a rejected path throws. Registries, caches and the
 * content root are static, so each test starts with a new host and a temporary content folder,
 * which Dispose removes.
 */
using System.Text;
using Engine.Headless;
using Engine.Rendering;
using Engine.Resources;
using Engine.Tests.Core;

namespace Engine.Tests.Resources;

public class AssetLookupTests : IDisposable
{
    // A 2 x 1 PNG: an opaque red pixel, then a half-transparent blue one.
    private static readonly byte[] TwoPixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQg0AD3oDfnfpf5cAAAAASUVORK5CYII=");

    /// <summary>
    /// Must come before the content folder: fields initialise in order, and creating a host resets
    /// static asset state, as the last test shows by setting the content root again afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret")]
    [InlineData("Metas/../../secret")]
    [InlineData("Metas/./Define")]
    [InlineData("Metas\\Define")]
    [InlineData("C:/Windows/win")]
    [InlineData("Metas//Define")]
    [InlineData("Metas/")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("a\0b")]
    public void UnsafePathsFindNothingAndCannotBeRegistered(string path)
    {
        using var log = new LogCapture();
        _content.Write("secret.txt", Encoding.UTF8.GetBytes("x"));
        // The same rule stands behind every entry point: lookups answer null for these paths,
        // while the two Register calls throw.
        Assert.False(AssetPath.IsSafe(path));
        Assert.Null(Assets.LoadText(path));
        Assert.Null(Assets.FindFile(path, ".txt"));
        Assert.Null(TextureAssets.Load(path));
        Assert.Null(SoundAssets.FindFile(path));
        Assert.Null(Templates.Find(path));
        Assert.Throws<ArgumentException>(() => Assets.RegisterText(path, "x"));
        Assert.Throws<ArgumentException>(() => Templates.Register(path, () => new Engine.Core.GameObject("x")));
    }

    [Fact]
    public void TextAndBytesComeFromRegistrationsFirstThenShippedFiles()
    {
        // Starts the file with a byte order mark, which must be stripped from the loaded text.
        // Paths are given without an extension.
        _content.Write("Metas/Define.txt", Encoding.UTF8.GetBytes("\uFEFFshipped"));
        Assert.Equal("shipped", Assets.LoadText("Metas/Define"));
        // Registering after the file has already been read must still take effect, so an earlier
        // load may not pin the shipped text.
        Assets.RegisterText("Metas/Define", "registered");
        Assert.Equal("registered", Assets.LoadText("Metas/Define"));
        Assert.Null(Assets.LoadText("Metas/Missing"));
    }

    [Fact]
    public void TexturesAreDecodedFromPngOnceAndShared()
    {
        _content.Write("Sprites/Pair.png", TwoPixelPng);
        var texture = TextureAssets.Load("Sprites/Pair")!;
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        Assert.Equal(new Color(1, 0, 0), texture.GetPixel(0, 0));
        Assert.Equal(128 / 255f, texture.GetPixel(1, 0).A, 3);
        Assert.Equal("Sprites/Pair", texture.Name);
        Assert.Same(texture, TextureAssets.Load("Sprites/Pair"));
    }

    [Fact]
    public void AMissingOrUndecodableTextureIsNoneWithALogLine()
    {
        using var log = new LogCapture();
        // The file exists but cannot be decoded, which must give null and an [error] line instead
        // of an exception.
        _content.Write("Sprites/Broken.png", Encoding.UTF8.GetBytes("not a png"));
        Assert.Null(TextureAssets.Load("Sprites/Missing"));
        Assert.Null(TextureAssets.Load("Sprites/Broken"));
        Assert.Contains(log.Lines, l => l.Contains("Sprites/Missing"));
        Assert.Contains(log.Lines, l => l.Contains("[error]") && l.Contains("Sprites/Broken"));
    }

    [Fact]
    public void SoundsAreFoundAsFilesOrBytesForTheAudioLayerToDecode()
    {
        var ogg = _content.Write("Sounds/Hit.ogg", new byte[] { 1, 2, 3 });
        _content.Write("Sounds/Coin.wav", new byte[] { 4 });
        Assert.Equal(ogg, SoundAssets.FindFile("Sounds/Hit"));
        // A single byte is no valid WAV, so this passes only because the bytes are handed over
        // undecoded.
        Assert.Equal(new byte[] { 4 }, SoundAssets.LoadBytes("Sounds/Coin"));
        Assert.Null(SoundAssets.FindFile("Sounds/None"));
    }

    [Fact]
    public void ANewHostStartsWithEmptyRegistriesAndCaches()
    {
        _content.Write("Sprites/Pair.png", TwoPixelPng);
        var texture = TextureAssets.Load("Sprites/Pair");
        Assets.RegisterText("Note", "x");
        Templates.Register("Prefabs/Thing", () => new Engine.Core.GameObject("Thing"));

        // Creating the host is the step under test, since its constructor empties the static
        // registries and caches.
        _ = new HeadlessHost();
        Assert.Null(Assets.LoadText("Note"));
        Assert.False(Templates.Exists("Prefabs/Thing"));
        // The root has to be set again for the new host; the same file is then decoded into a new
        // texture.
        Assets.ContentRoot = _content.Root;
        Assert.NotSame(texture, TextureAssets.Load("Sprites/Pair"));
        Assert.NotNull(_host);
    }
}
