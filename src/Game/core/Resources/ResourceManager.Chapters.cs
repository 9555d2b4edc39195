/*
 * Finds a chapter's skin and monster image set names by scanning the table's raw rows; the first
 * match wins, and no match gives null.
 */
using System.Globalization;
using Game.Data;

namespace Game.Core;

// The chapter's image set names, from its "Pak" row.
public sealed partial class ResourceManager
{
    private static PakCollectorNames? FindPakCollectorNames(int pak_idx)
    {
        // Cells are text, so 7 is compared as "7".
        var key = pak_idx.ToString(CultureInfo.InvariantCulture);
        foreach (var row in Metadata.PakContainer.Rows)
        {
            if (row.GetValueOrDefault("pak_idx") != key) continue;
            return new PakCollectorNames(row.GetValueOrDefault("pak_skin_collector_name") ?? "",
                row.GetValueOrDefault("monster_image_collector_name") ?? "");
        }
        return null;
    }
}
