using System.Reflection;
using Game.Core;
using Game.Meta;

namespace Tools.Tests.ArtGen;

/// <summary>
/// Every animation the game's code names (each shared <see cref="AnimationType"/> instance, and the
/// loop that follows each cartoon panel) is in the animation list, with the loop flag the code plays it
/// with, so the list that the committed rigs are checked against cannot drift from the code.
/// </summary>
public class GameAnimationTests
{
    public static TheoryData<string, string, bool> CodeAnimations()
    {
        var data = new TheoryData<string, string, bool>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in typeof(AnimationType).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
                         .Where(f => typeof(AnimationType).IsAssignableFrom(f.FieldType)))
            {
                if (field.GetValue(null) is not AnimationType animation || ReferenceEquals(animation, AnimationType.NONE)) continue;
                if (seen.Add($"{type.Name}.{animation.AnimationName}")) data.Add(type.Name, animation.AnimationName, animation.Loop);
                if (animation is CartoonAnimationType panel && seen.Add($"{type.Name}.{panel.nextAnimationName}"))
                    data.Add(type.Name, panel.nextAnimationName, panel.nextLoop);
            }
        return data;
    }

    [Fact]
    public void The_code_names_the_battle_and_interface_animations()
    {
        var names = CodeAnimations().Select(row => (string)row[1]).ToHashSet(StringComparer.Ordinal);
        Assert.Superset(new HashSet<string> { "brick_fx", "coin", "hammer_point_on", "start_battle2", "box_idle", "loading", "gacha_idle", "01_loop", "walk" }, names);
    }

    [Theory]
    [MemberData(nameof(CodeAnimations))]
    public void Every_animation_the_code_plays_is_listed_with_its_loop_flag(string owner, string animation, bool loop)
    {
        var rows = ListedAnimation.Read(ArtContent.Layout.AnimationList).Where(r => r.Animation == animation).ToList();
        Assert.True(rows.Count > 0, $"{owner} plays '{animation}', which no rig of ANIMATIONS.md has");
        Assert.All(rows, r => Assert.True(r.Loop == loop, $"{owner} plays '{animation}' with loop {loop}; {r.Rig} has loop {r.Loop}"));
    }
}
