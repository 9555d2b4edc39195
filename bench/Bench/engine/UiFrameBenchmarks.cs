/*
 * Builds a UI screen in code and measures stepping its world. Setup keeps one screen for
 * SteadyFrame and GlidingFrame, which both go through Frame and differ only in whether the list is
 * moving. FirstBuild makes its own world and screen on each call and leaves those fields alone.
 * The benchmarks return the draw command count, so the result of the step is used.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Bench.Engine;

/// <summary>
/// A screen with a 500-row scroll list (background, icon and button per row) and 200 texts:
/// one steady frame (world step: input, layout, scroll update and the draw pipeline's collection),
/// one frame while the list glides, and building the screen from nothing to its first drawn frame.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private World _world = null!;
    private ScrollRect _scroll = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _scroll) = BuildScreen();
        // Steps the new screen twice here, so its first-frame work stays out of the steady
        // measurements.
        Frame();
        Frame();
    }

    [Benchmark]
    public int SteadyFrame() => Frame();

    [Benchmark]
    public int GlidingFrame()
    {
        // Set anew on each call, so the list keeps gliding however the scroll view slows it. At
        // 800 units a second, a frame of 1/45 s moves it by about 18.
        _scroll.Velocity = new Vector2(0, 800);
        // Jumps back to 1 before the position reaches 0, so the list does not come to rest at its
        // end during a long run.
        if (_scroll.VerticalNormalizedPosition < 0.1f) _scroll.VerticalNormalizedPosition = 1;
        return Frame();
    }

    [Benchmark]
    public int FirstBuild()
    {
        var (world, _) = BuildScreen();
        world.Step(1 / 45f);
        return world.Draw.List.Count;
    }

    private int Frame()
    {
        // The world's draw stage gathers the canvases' commands into its draw list.
        _world.Step(1 / 45f);
        return _world.Draw.List.Count;
    }

    internal static (World, ScrollRect) BuildScreen()
    {
        var world = new World();
        World.Current = world;
        world.Screen.SetSize(720, 1440);
        var canvas = Canvas.Create("Canvas");
        var root = canvas.CreateRoot("Screen");

        var texts = UiSpace.CreateObject("Texts", root).Rect();
        texts.AnchorMin = new Vector2(0, 1);
        texts.AnchorMax = new Vector2(1, 1);
        texts.Pivot = new Vector2(0.5f, 1);
        texts.SizeDelta = new Vector2(0, 500);
        var grid = texts.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(140, 50);
        // Five columns of 140 take 700 of the 720 width, and 200 texts fill 40 rows.
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 5;
        for (var i = 0; i < 200; i++)
        {
            var t = UiSpace.CreateObject($"Text {i}", texts).AddComponent<UiText>();
            t.FontSize = 22;
            // Every third text carries a colour tag, so rich text parsing is part of the load; i =
            // 3 reads "Gold 3702A" with the amount coloured.
            t.Text = i % 3 == 0 ? $"Gold <color=#ffd700>{i * 1234}A</color>" : $"Label {i}";
        }

        var viewport = UiSpace.CreateObject("Viewport", root).Rect();
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = new Vector2(1, 0);
        viewport.Pivot = new Vector2(0.5f, 0);
        // Anchored along the bottom edge, 900 high; with the 500 of the texts at the top this fits
        // the 1440 screen.
        viewport.SizeDelta = new Vector2(0, 900);
        viewport.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var content = UiSpace.CreateObject("Content", viewport).Rect();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // With height control and expansion off, the rows keep the 120 given by their SizeDelta.
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        column.Spacing = 4;
        // Content starts with zero height, and the fitter grows it to what the column prefers: 500
        // rows of 120 and 499 gaps of 4 make 61,996, far beyond the viewport, so there is
        // something to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        for (var i = 0; i < 500; i++)
        {
            var row = UiSpace.CreateObject($"Row {i}", content);
            row.Rect().SizeDelta = new Vector2(0, 120);
            row.AddComponent<Image>().Color = i % 2 == 0 ? new Color(0.3f, 0.3f, 0.35f) : new Color(0.25f, 0.25f, 0.3f);
            row.AddComponent<Button>();
            var icon = UiSpace.CreateObject("Icon", row.Transform).Rect();
            // Equal anchors pin the icon to the middle of the row's left edge, so its position is
            // an offset from there.
            icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
            icon.AnchoredPosition = new Vector2(70, 0);
            // Keeps the icon out of raycasts, so a press on it reaches the row that carries the
            // Button.
            icon.GameObject.AddComponent<Image>().RaycastTarget = false;
        }
        return (world, scroll);
    }
}
