using System.Reflection;
using Game.Core;
using Game.Screens;

namespace Game.Tests.Meta;

/// <summary>The test menu exists in debug builds only: a release build of the game holds neither the menu nor its stage jump.</summary>
public sealed class DebugMenuBuildTests
{
    private static readonly Assembly GameAssembly = typeof(TopMenu).Assembly;

    private static bool IsReleaseBuild =>
        GameAssembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration == "Release";

    [Fact]
    public void The_build_flag_matches_the_assembly()
    {
        var debug = Main.IsDebugBuild;
        Assert.Equal(!IsReleaseBuild, debug);
    }

    [Fact]
    public void A_release_build_holds_no_test_menu_and_no_stage_jump()
    {
        var menu = GameAssembly.GetType("Game.Meta.PopupCheatOption");
        var jump = typeof(Game.State.LocalStageInfo).GetMethod("cheat_OnGoToStage");
        if (IsReleaseBuild)
        {
            Assert.Null(menu);
            Assert.Null(jump);
        }
        else
        {
            Assert.NotNull(menu);
            Assert.NotNull(jump);
        }
    }
}
