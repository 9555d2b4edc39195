/*
 * Checks the rig files in the content folder and the tables of the animation list against each
 * other, in both directions. The static methods that return TheoryData turn file names and table
 * rows into cases, reading the disk directly rather than through Assets. The theories then load
 * rigs by name through RigLoader, which depends on the asset root the constructor sets. A row may
 * name a rig or a pattern, so RigsOf expands it to committed names through Matches, and the last
 * test asks the reverse: that some row covers each rig.
 */
using Engine.Resources;
using Engine.Rigs;

namespace Tools.Tests.ArtGen;

/// <summary>
/// The committed rigs load with the engine's own loader (names, textures and regions all check out)
/// and hold every animation and event the animation list names, as the list gives them.
/// </summary>
[Collection(EngineAssets.Collection)]
public sealed class CommittedRigTests : IDisposable
{
    private static readonly string Content = ArtContent.Layout.Root;

    /// <summary>
    /// xUnit builds a new instance for each case, so every case starts from reset assets with the
    /// root on the committed content, and Dispose leaves no root behind for other tests.
    /// </summary>
    public CommittedRigTests()
    {
        Assets.Reset();
        Assets.ContentRoot = Content;
    }

    public void Dispose() => Assets.Reset();

    public static TheoryData<string> RigNames()
    {
        var data = new TheoryData<string>();
        foreach (var rig in CommittedRigs()) data.Add(rig);
        return data;
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted to keep the cases stable.
    /// </summary>
    private static List<string> CommittedRigs() =>
        Directory.GetFiles(Path.Combine(Content, "rigs"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();

    public static TheoryData<ListedAnimation> Listed()
    {
        var data = new TheoryData<ListedAnimation>();
        foreach (var row in ListedAnimation.Read(ArtContent.Layout.AnimationList)) data.Add(row);
        return data;
    }

    public static TheoryData<ListedStart> ListedStarts()
    {
        var data = new TheoryData<ListedStart>();
        foreach (var row in ListedStart.Read(ArtContent.Layout.AnimationList)) data.Add(row);
        return data;
    }

    [Theory]
    [MemberData(nameof(RigNames))]
    public void Every_committed_rig_loads_with_the_engine_loader(string rig)
    {
        var data = RigLoader.Load($"rigs/{rig}");
        Assert.NotNull(data);
        Assert.NotNull(data.InitialSkin);
        Assert.NotEmpty(data.Animations);
        Assert.All(data.Animations, a => Assert.True(a.Duration > 0f, $"{rig}/{a.Name} has no length"));
    }

    [Theory]
    [MemberData(nameof(Listed))]
    public void Every_listed_animation_exists_as_listed(ListedAnimation row)
    {
        var rigs = RigsOf(row.Rig);
        // Without this check a row whose pattern matches no rig would pass, as the loop would have
        // nothing to test.
        Assert.NotEmpty(rigs);
        foreach (var rig in rigs)
        {
            var data = RigLoader.Load($"rigs/{rig}");
            Assert.NotNull(data);
            var animation = data.FindAnimation(row.Animation);
            Assert.True(animation != null, $"rig '{rig}' has no animation '{row.Animation}'");
            Assert.True(animation.Duration > 0f);
            // Both lengths are rounded to three decimals, so 0.333 matches a third of a second but
            // 0.33 does not.
            Assert.Equal(row.Seconds, animation.Duration, 3);
            Assert.Equal(row.Loop, animation.Loop);
            Assert.Equal(row.Events.Select(e => e.Name), animation.Events.Select(e => e.Name));
            // Times are compared pairwise in listed order, with more slack than the length: 0.33
            // matches 0.3333, while 0.34 is 0.0067 off and fails.
            Assert.Equal(row.Events.Select(e => e.Time), animation.Events.Select(e => e.Time), (a, b) => MathF.Abs(a - b) < 0.005f);
            Assert.All(animation.Events, e => Assert.InRange(e.Time, 0f, animation.Duration));
        }
    }

    [Theory]
    [MemberData(nameof(ListedStarts))]
    public void Every_listed_rig_starts_with_its_listed_animation(ListedStart row)
    {
        var rigs = RigsOf(row.Rig);
        Assert.NotEmpty(rigs);
        foreach (var rig in rigs)
        {
            var data = RigLoader.Load($"rigs/{rig}");
            Assert.NotNull(data);
            Assert.Equal(row.Animation, data.StartAnimation);
            Assert.Equal(row.Loop, data.StartLoop);
            var animation = data.FindAnimation(row.Animation);
            Assert.True(animation is { Duration: > 0f }, $"rig '{rig}' starts with '{row.Animation}', which it lacks or which has no length");
            // The loop flag is held twice, as the rig's start flag and on the animation itself;
            // both must agree with the row.
            Assert.Equal(row.Loop, animation.Loop);
        }
    }

    [Fact]
    public void Every_committed_rig_is_in_the_animation_list()
    {
        var listed = ListedAnimation.Read(ArtContent.Layout.AnimationList).Select(r => r.Rig).Distinct().ToList();
        foreach (var rig in CommittedRigs())
            Assert.True(listed.Any(l => Matches(l, rig)), $"rig '{rig}' is not in ANIMATIONS.md");
    }

    private static List<string> RigsOf(string pattern) =>
        CommittedRigs().Where(r => Matches(pattern, r)).ToList();

    /// <summary>
    /// Only a final '*' is a wildcard: "box*" matches "box" and "box_red", "box" matches itself
    /// alone. Case counts.
    /// </summary>
    private static bool Matches(string pattern, string rig) =>
        pattern.EndsWith('*') ? rig.StartsWith(pattern[..^1], StringComparison.Ordinal) : rig == pattern;
}
