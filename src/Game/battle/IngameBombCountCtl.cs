using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// A centred row of charge icons, full for the charges held and empty for the rest. Icons are made
/// from one template as the row first needs them and kept for reuse.
/// </summary>
public sealed class IngameBombCountCtl : Component
{
    public const int EmptyLook = 0;
    public const int FullLook = 1;

    private readonly List<GameObjectSelector> cachedBomb = new();
    private Template _bombTemplate = null!;
    private float _spacing;

    public int CurCount { get; private set; }

    public IReadOnlyList<GameObjectSelector> CachedBomb => cachedBomb;

    /// <summary>Shows <paramref name="maxCnt"/> icons, the first <paramref name="curCnt"/> of them full.</summary>
    public void Create(int maxCnt, int curCnt)
    {
        Hide();
        while (cachedBomb.Count < maxCnt) cachedBomb.Add(_bombTemplate.Instantiate<GameObjectSelector>(Transform)!);
        for (var i = 0; i < maxCnt; i++)
        {
            var icon = cachedBomb[i];
            icon.GameObject.SetActive(true);
            icon.Select(i < curCnt ? FullLook : EmptyLook);
            icon.GameObject.Rect().AnchoredPosition = new Vector2((i - (maxCnt - 1) / 2f) * _spacing, 0);
        }
        CurCount = curCnt;
    }

    public void Hide()
    {
        foreach (var icon in cachedBomb) icon.GameObject.SetActive(false);
    }

    /// <summary>A row under <paramref name="parent"/> whose icons show the given picture, dimmed when empty.</summary>
    public static IngameBombCountCtl CreateRow(Transform parent, Func<Engine.Rendering.Sprite?> icon, Vector2 iconSize, float spacing, Vector2 offset)
    {
        var row = UiSpace.CreateObject(nameof(IngameBombCountCtl), parent).Rect();
        row.SizeDelta = new Vector2(0, iconSize.Y);
        row.AnchoredPosition = offset;
        var ctl = row.GameObject.AddComponent<IngameBombCountCtl>();
        ctl._spacing = spacing;
        ctl._bombTemplate = new Template("BombCount", () =>
        {
            var cell = UiSpace.CreateObject("BombCount").Rect();
            cell.SizeDelta = iconSize;
            var selector = cell.GameObject.AddComponent<GameObjectSelector>();
            var sprite = icon();
            UIArt.Icon("Empty", cell, sprite, iconSize).Color = sprite == null ? Engine.Rendering.Color.Clear : new Engine.Rendering.Color(0f, 0f, 0f, 0.45f);
            UIArt.Icon("Full", cell, sprite, iconSize);
            selector.Select(EmptyLook);
            return cell.GameObject;
        });
        return ctl;
    }
}
