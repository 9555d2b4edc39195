using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.Services;

/// <summary>
/// The store purchase side. The start-up calls <see cref="Init"/>, which prepares the product
/// catalogue from the product table. There is no store service on this platform.
/// </summary>
public sealed class IAPHelper : Singleton<IAPHelper>
{
    public const string ProductIdColumn = "product_id";

    private List<string>? _catalogue;

    /// <summary>The store product ids of the product table, in table order, each once; empty before <see cref="Init"/>.</summary>
    public IReadOnlyList<string> Catalogue => _catalogue ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Prepares the catalogue once; later calls keep it.</summary>
    public void Init()
    {
        if (_catalogue != null) return;
        var ids = new List<string>();
        foreach (var row in Metadata.ProductContainer.Rows)
        {
            if (row.TryGetValue(ProductIdColumn, out var id) && id.Length > 0 && !ids.Contains(id)) ids.Add(id);
        }
        _catalogue = ids;
        Log.Info($"store: {ids.Count} products in the catalogue");
    }
}
