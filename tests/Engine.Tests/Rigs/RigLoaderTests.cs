/*
 * Checks how rig JSON becomes data and how mistakes in it are reported. RigLoaderTests calls
 * RigLoader.Parse directly on small rigs put together by Rig, with a lookup that knows a single
 * texture, and expects exceptions for bad input. RigAssetLoadingTests goes through RigLoader.Load
 * and the Assets store instead, where a failure gives null and a log line. Assets and Log.Sink are
 * static, so those tests put them back when they end.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Rigs;

namespace Engine.Tests.Rigs;

public class RigLoaderTests
{
    private static readonly Texture Square = new(8, 8, "sq");

    /// <summary>
    /// Finds no texture but "sq"; the null for other paths is what sets off the "was not found"
    /// case.
    /// </summary>
    private static RigData Parse(string json) => RigLoader.Parse(json, "test", p => p == "sq" ? Square : null);

    /// <summary>
    /// Returns a rig that is valid with the defaults, so a test replaces one section and leaves the
    /// rest sound. The text in extra goes in front of the other fields and has to end with its own
    /// comma. In the $$ string single braces are literal JSON and double ones insert a value.
    /// </summary>
    private static string Rig(string slots = """[ { "name": "s", "bone": "root", "attachment": "a" } ]""",
        string skins = """{ "default": { "a": { "texture": "sq" } } }""",
        string bones = """[ { "name": "root" } ]""",
        string animations = "{}",
        string extra = "") =>
        $$"""{ {{extra}} "bones": {{bones}}, "slots": {{slots}}, "skins": {{skins}}, "animations": {{animations}} }""";

    /// <summary>
    /// Each row holds a label, the broken JSON and a piece of text the error must contain. The row
    /// that is not JSON asks for an empty text, which matches whatever message the parser gives.
    /// Rows whose bones lack "root" also empty the slots, because the default slot hangs on "root"
    /// and would be a second mistake. In the region row, 4 + 8 = 12 runs past the 8 pixel texture.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        { "not JSON", "{ bones: ", "" },
        { "misspelt field", Rig(extra: "\"pixelPerUnit\": 10,"), "pixelPerUnit" },
        { "no bones", Rig(bones: "[]", slots: "[]"), "at least one bone" },
        { "parent after child", Rig(bones: """[ { "name": "a", "parent": "b" }, { "name": "b" } ]""", slots: "[]"), "listed before" },
        { "bone twice", Rig(bones: """[ { "name": "root" }, { "name": "root" } ]"""), "twice" },
        { "slot on a missing bone", Rig(slots: """[ { "name": "s", "bone": "hand" } ]"""), "bone 'hand'" },
        { "slot with an unknown attachment", Rig(slots: """[ { "name": "s", "bone": "root", "attachment": "b" } ]"""), "attachment 'b'" },
        { "bad slot colour", Rig(slots: """[ { "name": "s", "bone": "root", "color": "red" } ]"""), "colour 'red'" },
        { "missing texture", Rig(skins: """{ "default": { "a": { "texture": "nope" } } }"""), "'nope' was not found" },
        { "unsafe texture path", Rig(skins: """{ "default": { "a": { "texture": "../sq" } } }"""), "not a safe asset path" },
        { "region outside the texture", Rig(skins: """{ "default": { "a": { "texture": "sq", "region": [4, 4, 8, 8] } } }"""), "outside" },
        { "short region", Rig(skins: """{ "default": { "a": { "texture": "sq", "region": [0, 0, 8] } } }"""), "region must be" },
        { "unknown curve", Rig(animations: """{ "x": { "bones": { "root": { "rotate": [ { "time": 0, "angle": 1, "curve": "bezier" } ] } } } }"""), "bezier" },
        { "negative key time", Rig(animations: """{ "x": { "bones": { "root": { "scale": [ { "time": -1 } ] } } } }"""), "time -1" },
        { "timeline on a missing bone", Rig(animations: """{ "x": { "bones": { "tail": { "rotate": [] } } } }"""), "bone 'tail'" },
        { "attachment key to nothing", Rig(animations: """{ "x": { "slots": { "s": { "attachment": [ { "time": 0, "name": "zz" } ] } } } }"""), "attachment 'zz'" },
        { "event after the end", Rig(animations: """{ "x": { "duration": 1, "events": [ { "time": 2, "name": "hit" } ] } }"""), "after the end" },
        { "unknown start animation", Rig(extra: "\"animation\": \"walk\","), "start animation 'walk'" },
        { "unknown start skin", Rig(extra: "\"skin\": \"gold\","), "start skin 'gold'" },
    };

    /// <summary>
    /// Assert.Throws accepts exactly InvalidDataException, so even malformed JSON must surface as
    /// that type and not as the JSON reader's own exception. The label is there to name the case in
    /// the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void MistakesAreReportedWithWhatIsWrong(string _, string json, string mentioned)
    {
        var ex = Assert.Throws<InvalidDataException>(() => Parse(json));
        Assert.Contains(mentioned, ex.Message);
    }

    /// <summary>
    /// With no "duration" given, the length is the latest time found: the key at 0.8 outlasts the
    /// event at 0.3. The keys are written as 0.8 then 0 and must come out ascending. A rig that
    /// names no skin starts with "default".
    /// </summary>
    [Fact]
    public void DurationDefaultsToTheLastKeyOrEventAndKeysAreSorted()
    {
        var data = Parse(Rig(animations: """
            { "x": { "loop": true,
                     "bones": { "root": { "translate": [ { "time": 0.8, "x": 2 }, { "time": 0, "x": 0 } ] } },
                     "events": [ { "time": 0.3, "name": "e" } ] } }
            """));
        var x = data.FindAnimation("x")!;
        Assert.Equal(0.8f, x.Duration);
        Assert.True(x.Loop);
        Assert.Equal(new[] { 0f, 0.8f }, x.BoneTimelines[0].Translate.Select(k => k.Time));
        Assert.Equal("default", data.InitialSkin);
    }

    [Fact]
    public void StartSkinAndAnimationPlayWhenTheDataIsGiven()
    {
        // The replacement needs the exact text from the fixture; if it no longer matched, the JSON
        // would stay as it was and the skin check below would fail.
        var json = RigFixture.Json.Replace("\"pixelsPerUnit\": 16,", "\"pixelsPerUnit\": 16, \"skin\": \"red\", \"animation\": \"idle\", \"loop\": true,");
        var (_, player) = RigFixture.Scene(RigLoader.Parse(json, "start", _ => RigFixture.Atlas));
        Assert.Equal("red", player.SkinName);
        Assert.Equal("idle", player.CurrentAnimationName);
        Assert.True(player.Current!.Loop);
    }
}

public sealed class RigAssetLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, which keeps the content root and registered assets of one
    /// test from reaching the next.
    /// </summary>
    public void Dispose() => Assets.Reset();

    [Fact]
    public void LoadsTheFileAndItsTexturesThroughAssets()
    {
        var root = Directory.CreateTempSubdirectory("tessera-rigs").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Rigs"));
        File.WriteAllText(Path.Combine(root, "Rigs", "Box.json"), """
            { "bones": [ { "name": "root" } ],
              "slots": [ { "name": "lid", "bone": "root", "attachment": "lid" }, { "name": "base", "bone": "root", "attachment": "base" } ],
              "skins": { "default": { "lid": { "texture": "Rigs/box", "region": [0, 0, 4, 2] },
                                      "base": { "texture": "Rigs/box", "region": [0, 2, 4, 2] } } } }
            """);
        // 4 x 4 opaque red pixels, just large enough for the two 4 x 2 regions stacked in the JSON
        // above.
        File.WriteAllBytes(Path.Combine(root, "Rigs", "box.png"), PngWriter.Rgba(4, 4, 0xFF0000FFu));
        Assets.ContentRoot = root;

        // Asset paths carry no extension: "Rigs/Box" leads to Box.json and "Rigs/box" to box.png.
        var data = RigLoader.Load("Rigs/Box");
        Assert.NotNull(data);
        var sprites = data.FindSkin("default")!.Attachments.Select(a => a.Sprite).ToArray();
        Assert.Same(sprites[0].Texture, sprites[1].Texture); // one texture per path
        Assert.Equal((4, 4), (sprites[0].Texture.Width, sprites[0].Texture.Height));
        // The far corner is read, so decoding has to have reached the last pixel of the last row.
        Assert.Equal(Color.Red, sprites[0].Texture.GetPixel(3, 3));
    }

    [Fact]
    public void MissingOrBrokenRigsLoadAsNothingAndSayWhy()
    {
        var lines = new List<string>();
        Log.Sink = lines.Add;
        try
        {
            Assets.RegisterText("Rigs/Broken", "{ \"bones\": [] }");
            Assets.RegisterText("Rigs/BadPicture", """{ "bones": [ { "name": "r" } ], "skins": { "default": { "a": { "texture": "Rigs/pic" } } } }""");
            // Three bytes that are no image: the texture is found but cannot be decoded, a
            // different failure from a missing one.
            Assets.Register("Rigs/pic", new byte[] { 1, 2, 3 });
            Assert.Null(RigLoader.Load("Rigs/Missing"));
            Assert.Null(RigLoader.Load("Rigs/Broken"));
            Assert.Null(RigLoader.Load("Rigs/BadPicture"));
        }
        finally { Log.Sink = null; }
        // Assert.Collection demands exactly three lines in this order, so each failed load must
        // log once and no more.
        Assert.Collection(lines,
            l => Assert.Contains("'Rigs/Missing' was not found", l),
            l => Assert.Contains("at least one bone", l),
            l => Assert.Contains("texture 'Rigs/pic' could not be decoded", l));
    }
}
