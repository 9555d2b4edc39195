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
    private List<string>? _catalogue;

    /// <summary>The store product ids of the products sold for real money, in table order; empty before <see cref="Init"/>.</summary>
    public IReadOnlyList<string> Catalogue => _catalogue ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Prepares the catalogue once; later calls keep it.</summary>
    public void Init()
    {
        if (_catalogue != null) return;
        var ids = new List<string>();
        foreach (var product in Metadata.ProductContainer.GetAllData())
        {
            if (product.price_type == ProductPriceType.IAP && product.product_id.Length > 0) ids.Add(product.product_id);
        }
        _catalogue = ids;
        Log.Info($"store: {ids.Count} products in the catalogue");
    }
}
