/*
 * Draws an item from a list with a chance set by its integer weight. AddItem and RemoveItem
 * maintain a running sum of the weights, and SelectRandom uses that sum as the exclusive upper
 * bound of its draw, then walks the list in insertion order to find where the number falls. The
 * random source comes with the call or from a static default held per item type.
 */
namespace Game.Core;

public static partial class Util
{
    /// <summary>Picks items by integer weight; an item with ratio -1 is skipped by the weighted walk.</summary>
    public sealed class SimpleRatioSelector<T>
    {
        public delegate int CustomRandom(int min, int max);

        public sealed class RatioItem
        {
            public RatioItem(T item, int ratio)
            {
                this.item = item;
                this.ratio = ratio;
            }

            public T item;
            public int ratio;
        }

        public readonly List<RatioItem> items = new();
        public int total_ratio;

        /// <summary>The engine's random integer in [min, max); replaced in tests.</summary>
        public static Func<int, int, int> DefaultRandom { get; set; } = static (min, max) => Random.Shared.Next(min, max);

        public void AddItem(T item, int ratio) => AddItem(new RatioItem(item, ratio));

        public void AddItem(RatioItem ratioItem)
        {
            items.Add(ratioItem);
            total_ratio += ratioItem.ratio;
        }

        public void RemoveItem(RatioItem ratioItem)
        {
            // RatioItem defines no equality, so the list finds the entry by reference.
            total_ratio -= ratioItem.ratio;
            items.Remove(ratioItem);
        }

        public List<T> SelectAll() => items.ConvertAll(static i => i.item);

        public T? SelectRandom(CustomRandom? customRandom, bool remove)
        {
            if (items.Count == 0) return default;
            if (items.Count == 1) return items[0].item;

            var chosen = items[0];
            // With a sum of 0 or less nothing is drawn and the first item stands.
            if (total_ratio > 0)
            {
                var r = customRandom != null ? customRandom(0, total_ratio) : DefaultRandom(0, total_ratio);
                chosen = items[^1];
                var sum = 0;
                foreach (var candidate in items)
                {
                    if (candidate.ratio == -1) continue;
                    sum += candidate.ratio;
                    // Weights 2 and 3 give draws 0 to 4: 0 and 1 pick the first item, 2 to 4 the
                    // second.
                    if (r < sum) { chosen = candidate; break; }
                }
            }
            if (remove) RemoveItem(chosen);
            return chosen.item;
        }
    }
}
