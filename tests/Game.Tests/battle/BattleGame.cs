using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.Tests.Core;
using Game.UI;

namespace Game.Tests.Battle;

/// <summary>
/// The whole game started headless on a fresh store, over the fixture tables and the game's own art
/// and rigs (a content folder joining the two), with pictures made for the fixture's monsters: the
/// first-run intro is skipped as a player would and the battle scene is entered.
/// </summary>
public sealed class BattleGame : IDisposable
{
    // What the content folder takes from the build's packed tables and what from the repository's content.
    private static readonly string[] PackedFolders = ["Metas", "settings"];
    private static readonly string[] ContentFolders = ["art", "rigs", "manifest", "Materials", "sound_events", "Sounds"];

    private readonly string _contentRoot = Directory.CreateTempSubdirectory("tessera-battle-content").FullName;

    /// <summary>Over the fixture tables; with <paramref name="gameTables"/>, over the game's own tables, packed here.</summary>
    public BattleGame(bool gameTables = false)
    {
        var packed = Path.Combine(AppContext.BaseDirectory, "content");
        var repository = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Data.TableAssets.FixtureFolder)!, "..", "..", "content"));
        if (gameTables)
        {
            var errors = TablePacker.Packer.Run(Path.Combine(repository, "tables"), Path.Combine(repository, "settings", "table-key.txt"), _contentRoot);
            Assert.Empty(errors);
        }
        else
        {
            foreach (var folder in PackedFolders) Directory.CreateSymbolicLink(Path.Combine(_contentRoot, folder), Path.Combine(packed, folder));
        }
        foreach (var folder in ContentFolders) Directory.CreateSymbolicLink(Path.Combine(_contentRoot, folder), Path.Combine(repository, folder));
        Assets.ContentRoot = _contentRoot;
        if (!gameTables) FixtureMonsterPictures.Register();
        Main = Scene.Launch();
    }

    public StartUpScene Scene { get; } = new();
    public Main Main { get; }
    public Engine.Headless.HeadlessHost Host => Scene.Host;

    public static InGameLevelManager Level => InGameLevelManager.Instance!;
    public static InGameMap Map => Level.InGameMap!;
    public static Worker Worker => Level.InGameWorker!.Worker!;
    public static System.Numerics.BigInteger Gold => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gold);

    /// <summary>Skips the intro and steps until the first battle runs (the hero at work) and the chapter curtain has lifted.</summary>
    public void EnterFirstBattle()
    {
        Host.RunUntil(() => Cartoon is { IsSkipButtonShown: true }, 600);
        Scene.TapOn(Cartoon!.SkipButton);
        Host.RunUntil(() => Main.IsGameStarted, 30);
        Host.RunUntil(() => SceneManager.Instance!.CurScene is InGameScene && Worker.CurState == UnitBase.State.Work
            && !UIManager.Instance!.PopupLoading.GameObject.ActiveSelf, 300);
    }

    private static CartoonAnimation? Cartoon => UIManager.Instance!.PopupLoading.GameObject.GetComponentInChildren<CartoonAnimation>();

    /// <summary>The screen point of the monster's middle.</summary>
    public static Vector2 MonsterOnScreen => Camera.Main!.WorldToScreen(Map.MonsterImagePlane!.Transform.Position);

    /// <summary>Taps the monster once.</summary>
    public void TapMonster()
    {
        var point = MonsterOnScreen;
        Host.Tap(point.X, point.Y);
    }

    /// <summary>Taps the monster until the condition holds.</summary>
    public void TapUntil(Func<bool> condition, int maxTaps)
    {
        for (var tap = 0; tap < maxTaps && !condition(); tap++) TapMonster();
        Assert.True(condition(), $"not reached within {maxTaps} taps");
    }

    public void Dispose()
    {
        Scene.Dispose();
        Directory.Delete(_contentRoot, recursive: true);
    }
}

/// <summary>
/// Pictures for the fixture's monsters, one chapter collector each, registered before the game makes
/// its collectors from the manifest (which then keeps these): every picture has the size of its
/// monster's pixel list, coloured by step.
/// </summary>
public static class FixtureMonsterPictures
{
    public const int NormalSize = 4;
    public const int BossSize = 6;
    private const int Paks = 5;

    public static void Register()
    {
        for (var pak = 1; pak <= Paks; pak++)
        {
            var pak_idx = pak;
            var path = CollectorTemplates.PathOf($"MonsterImageCollector/MonsterImage_{pak_idx}");
            Templates.Register(path, () =>
            {
                var go = new GameObject($"MonsterImage_{pak_idx}");
                var collector = go.AddComponent<PakImageCollector>();
                collector.pak_idx = pak_idx;
                for (var normal = 101; normal <= 105; normal++) Add(collector, normal, NormalSize);
                for (var group = 1; group <= 3; group++) Add(collector, pak_idx * 1000000 + group * 100, BossSize);
                return go;
            });
        }
    }

    private static void Add(PakImageCollector collector, int monster_idx, int size)
    {
        var texture = new Texture(size, size, $"monster_{monster_idx}");
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++) texture.SetPixel(x, y, new Color(0.2f + 0.1f * y, 0.5f, 0.3f + 0.1f * x));
        collector.SpriteCollectorDictionary.Add($"monster_{monster_idx}", new Sprite(texture));
    }
}
