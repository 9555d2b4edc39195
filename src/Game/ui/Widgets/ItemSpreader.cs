/*
 * Keeps pooled icons in two linked lists and moves the same list node between them, so a node sits
 * in either the idle or the tweening list. Spread tops up the idle list, takes nodes from its
 * front and starts their flights. When a flight ends the icon calls OnIconArrived, which puts its
 * node back at the end of the idle list. Init can fill the pool beforehand, but Spread also works
 * without it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Tweens;
using Game.Data;

namespace Game.UI;

/// <summary>
/// Scatters up to 40 reward icons from a point and flies them to a target (gold into the currency HUD).
/// Icons are kept for reuse: each is idle (hidden) or flying; the pool only grows.
/// </summary>
public sealed class ItemSpreader : Component
{
    public const int MaxIconsPerSpread = 40;

    private readonly LinkedList<ItemSpreaderIcon> _idleItemSpreaderIconList = new();
    private readonly LinkedList<ItemSpreaderIcon> _tweeningItemSpreaderIconList = new();

    public Ease Ease { get; set; } = Ease.InOutFlash;
    public float Duration { get; set; } = 1.2f;
    public float MaxDelay { get; set; } = 0.6f;
    public float MinDelay { get; set; }

    /// <summary>Builds one icon.</summary>
    public Template? ItemSpreaderIconTemplate { get; set; }

    public int IdleCount => _idleItemSpreaderIconList.Count;
    public int TweeningCount => _tweeningItemSpreaderIconList.Count;

    public void Init(int capacity)
    {
        for (var i = 0; i < capacity; i++) CreateIdleIcon();
    }

    /// <summary>Flies min(amount, 40) icons of the item from <paramref name="startPos"/> to <paramref name="targetPos"/> (world positions).</summary>
    public void Spread(Vector2 startPos, Vector2 targetPos, int item_idx, int amount, float spreadRange)
    {
        if (amount <= 0) return;
        var count = Math.Min(amount, MaxIconsPerSpread);
        // Builds only the shortfall: with 10 idle icons and an amount of 60, count is 40 and 30
        // are created. A false result has to end the loop, or a missing template would keep it
        // spinning.
        while (_idleItemSpreaderIconList.Count < count && CreateIdleIcon()) { }
        // When creation failed, the icons that are already idle still fly.
        count = Math.Min(count, _idleItemSpreaderIconList.Count);
        var random = GameObject.World.Random;
        var sprite = DefsItem.GetItemIcon(item_idx);
        Span<Vector2> path = stackalloc Vector2[2];
        for (var i = 0; i < count; i++)
        {
            var node = _idleItemSpreaderIconList.First!;
            // A linked list node can belong to one list only, so it must leave this one before
            // AddLast accepts it below.
            _idleItemSpreaderIconList.RemoveFirst();
            var icon = node.Value;
            icon.GameObject.SetActive(true);
            icon.Transform.Position = new Vector3(startPos, 0f);
            if (icon.Icon != null) icon.Icon.Sprite = sprite;
            // The scatter is twice as wide as it is high: a range of 50 gives up to 100 sideways
            // and 50 up or down.
            path[0] = startPos + new Vector2(random.Range(-2f * spreadRange, 2f * spreadRange), random.Range(-spreadRange, spreadRange));
            path[1] = targetPos;
            icon.Fly(path, Duration, random.Range(MinDelay, MaxDelay), Ease);
            _tweeningItemSpreaderIconList.AddLast(node);
        }
    }

    private void OnIconArrived(ItemSpreaderIcon icon)
    {
        var node = _tweeningItemSpreaderIconList.Find(icon);
        if (node == null) return;
        _tweeningItemSpreaderIconList.Remove(node);
        _idleItemSpreaderIconList.AddLast(node);
    }

    private bool CreateIdleIcon()
    {
        var icon = ItemSpreaderIconTemplate?.Instantiate<ItemSpreaderIcon>(Transform);
        if (icon == null)
        {
            Log.Warn($"{GameObject.Name}: the reward icon template is missing or has no icon; nothing flies");
            return false;
        }
        icon.Init(OnIconArrived);
        icon.GameObject.SetActive(false);
        _idleItemSpreaderIconList.AddLast(icon);
        return true;
    }
}
