/*
 * Checks the files the offline store keeps in its data folder, and the signed receipts and order
 * payloads that go with them. The settings tests load the same path twice, since only a second
 * load shows what the first one wrote to disk. The ledger test does the same with a second
 * StoreLedger on one path. One test reads the shipped tables and catalogue instead, so it fails
 * when that content gets out of step. Messages go to a list, which lets a test demand a report or
 * the absence of one.
 */
using Engine.Tests.Storage;
using Game.Services;
using TablePacker;

namespace Game.Tests.Services;

/// <summary>The offline store's settings and ledger files: a key of its own per data folder, and nothing written over what cannot be read.</summary>
public sealed class StoreSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with its own folder
    /// and an empty log.
    /// </summary>
    private readonly StoreFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => Path.Combine(_folder.Path, StoreSettings.FileName);

    [Fact]
    public void A_missing_settings_file_is_made_with_a_new_key_that_later_runs_read_back()
    {
        var first = StoreSettings.Load(SettingsPath, _log.Add);

        Assert.NotNull(first.KeyBytesOrNull());
        Assert.Equal(first.ReceiptKey, StoreSettings.Load(SettingsPath, _log.Add).ReceiptKey);
        // The receipt key signs receipts, so it must not leak into the messages; joining the lines
        // lets one search cover them all.
        Assert.DoesNotContain(first.ReceiptKey!, string.Join("\n", _log));
    }

    [Fact]
    public void A_key_is_added_to_a_file_without_one_and_the_other_settings_stay()
    {
        // Valid settings that lack only the receipt key. The load has to write the key into this
        // file without dropping the locale or the price, which the second load confirms.
        File.WriteAllText(SettingsPath, """{ "locale": "de-DE", "prices": { "a": 2.5 } }""");

        var read = StoreSettings.Load(SettingsPath, _log.Add);

        Assert.NotNull(read.KeyBytesOrNull());
        var again = StoreSettings.Load(SettingsPath, _log.Add);
        Assert.Equal("de-DE", again.Locale);
        Assert.Equal(2.5m, again.PriceOf("a"));
        Assert.Equal(read.ReceiptKey, again.ReceiptKey);
    }

    /// <summary>
    /// The catalogue has the same JSON shape as a settings file but carries no key.
    /// </summary>
    private const string Catalogue = """{ "locale": "en-US", "currency_code": "USD", "prices": { "gem.small": 0.99, "gem.large": 49.99 } }""";

    [Fact]
    public void A_new_data_folder_starts_from_the_catalogue_s_prices_and_keeps_them()
    {
        var first = StoreSettings.Load(SettingsPath, _log.Add, Catalogue);

        Assert.Equal((0.99m, 49.99m), (first.PriceOf("gem.small"), first.PriceOf("gem.large")));
        Assert.NotNull(first.KeyBytesOrNull());
        // Written with the key: a later run, even one without the catalogue, reads the same prices.
        var again = StoreSettings.Load(SettingsPath, _log.Add);
        Assert.Equal((0.99m, 49.99m, first.ReceiptKey), (again.PriceOf("gem.small"), again.PriceOf("gem.large"), again.ReceiptKey));
        // With a null path there is no settings file to read, so the prices can come only from the
        // catalogue.
        Assert.Equal((0.99m, 49.99m), (StoreSettings.Load(null, _log.Add, Catalogue).PriceOf("gem.small"), StoreSettings.Load(null, _log.Add, Catalogue).PriceOf("gem.large")));
    }

    [Fact]
    public void An_existing_file_keeps_its_own_prices_over_the_catalogue_s()
    {
        // The file has no price for gem.large. Its own default of 3.5 must answer, not the
        // catalogue's 49.99, so the catalogue does not fill gaps in an existing file.
        File.WriteAllText(SettingsPath, """{ "default_price": 3.5, "prices": { "gem.small": 2 } }""");

        var read = StoreSettings.Load(SettingsPath, _log.Add, Catalogue);

        Assert.Equal((2m, 3.5m), (read.PriceOf("gem.small"), read.PriceOf("gem.large")));
    }

    [Fact]
    public void A_broken_catalogue_is_reported_and_the_store_still_starts_with_a_key()
    {
        var read = StoreSettings.Load(SettingsPath, _log.Add, "{ broken");

        Assert.NotNull(read.KeyBytesOrNull());
        // With the catalogue unreadable no product has a price of its own, and PriceOf falls back
        // to the default price.
        Assert.Equal(read.DefaultPrice, read.PriceOf("gem.small"));
        Assert.Contains(_log, line => line.Contains("catalogue"));
    }

    // Every product the shop sells for money has its own price in the shipped catalogue, and the
    // catalogue prices nothing the shop does not sell; gem packs cost more the more gems they hold.
    [Fact]
    public void The_shipped_catalogue_prices_every_product_sold_for_money()
    {
        var content = Core.ContentScene.Folder;
        var products = CsvParser.Parse("Product", File.ReadAllText(Path.Combine(content, "tables", "Product.csv")));
        var sold = products.Rows.Where(r => products.Cell(r, "price_type") == "IAP").Select(r => products.Cell(r, "product_id")).ToList();
        // The null path keeps a settings file out of it: what is compared below is the shipped
        // catalogue alone.
        var catalogue = StoreSettings.Load(null, _log.Add, File.ReadAllText(Path.Combine(content, StoreSettings.CatalogueResourcePath + ".json")));

        Assert.Empty(_log);
        // Equality of the two sorted lists works both ways: a product without a price fails, and
        // so does a price without a product.
        Assert.Equal(sold.Order(), catalogue.Prices.Keys.Order());
        var packages = CsvParser.Parse("Package_Item_List", File.ReadAllText(Path.Combine(content, "tables", "Package_Item_List.csv")));
        // A pack's gems are the sum of item_value over the rows of its package whose item_idx is
        // 0; other items in the package do not count. The packs are then sorted by that sum.
        var gemPacks = products.Rows.Where(r => products.Cell(r, "price_type") == "IAP" && products.Cell(r, "product_id").StartsWith("tessera.gem.", StringComparison.Ordinal))
            .Select(r => (Id: products.Cell(r, "product_id"), Gems: packages.Rows.Where(p => packages.Cell(p, "package_idx") == products.Cell(r, "package_idx")
                && packages.Cell(p, "item_idx") == "0").Sum(p => long.Parse(packages.Cell(p, "item_value"), System.Globalization.CultureInfo.InvariantCulture))))
            .OrderBy(p => p.Gems).ToList();
        // With fewer than two packs the two comparisons below would pass without comparing
        // anything.
        Assert.True(gemPacks.Count > 1);
        // In order of gems the prices must already be sorted, which still allows equal neighbours;
        // the distinct count below rules those out, so together they demand strictly rising
        // prices.
        Assert.Equal(gemPacks.Select(p => catalogue.PriceOf(p.Id)).Order(), gemPacks.Select(p => catalogue.PriceOf(p.Id)));
        Assert.Equal(gemPacks.Count, gemPacks.Select(p => catalogue.PriceOf(p.Id)).Distinct().Count());
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "receipt_key": 5 }""")]
    public void An_unusable_settings_file_is_left_as_it_is_and_gives_no_key(string text)
    {
        // One case is no JSON at all, the other is valid JSON whose key is a number instead of a
        // string. Both must leave the text untouched, because writing a new key over it would
        // destroy whatever the owner could still repair.
        File.WriteAllText(SettingsPath, text);

        var read = StoreSettings.Load(SettingsPath, _log.Add);

        Assert.Null(read.KeyBytesOrNull());
        Assert.Equal(text, File.ReadAllText(SettingsPath));
        Assert.NotEmpty(_log);
    }

    [Theory]
    [InlineData("c2hvcnQ=")]
    [InlineData("not base64!")]
    public void A_short_or_malformed_key_is_no_key(string key) =>
        Assert.Null(new StoreSettings { ReceiptKey = key }.KeyBytesOrNull());

    [Fact]
    public void A_damaged_ledger_is_read_from_its_backup_and_one_without_a_backup_reports_why()
    {
        var path = Path.Combine(_folder.Path, StoreLedger.FileName);
        var ledger = new StoreLedger(path);
        // Load returns null when it succeeds and a reason when it does not, so a missing file
        // counts as an empty ledger.
        Assert.Null(ledger.Load());
        Assert.True(ledger.Add(new StoreTransaction { TransactionId = "t1", ProductId = "p", Payload = "0;1;0;0", State = StoreTransactionState.Paid }));
        // The second Add makes the backup matter: the file then holds t1 and t2 while the backup
        // holds the state before it, t1 alone.
        Assert.True(ledger.Add(new StoreTransaction { TransactionId = "t2", ProductId = "p", Payload = "0;1;0;0", State = StoreTransactionState.Paid }));
        File.WriteAllText(path, "[{ damaged");

        var read = new StoreLedger(path);
        Assert.Null(read.Load());
        // Falling back costs the newest change: t2 was only in the damaged file.
        Assert.Equal(["t1"], read.Transactions.Select(t => t.TransactionId));

        // The text null is valid JSON but no list of transactions, so the backup is unusable too
        // and Load must give a reason.
        File.WriteAllText(read.BackupPath, "null");
        Assert.NotNull(new StoreLedger(path).Load());
    }

    [Theory]
    [InlineData("t1", "p1", "0;1;2;0", true)]
    [InlineData("t2", "p1", "0;1;2;0", false)]
    [InlineData("t1", "p2", "0;1;2;0", false)]
    public void A_receipt_verifies_only_for_its_own_transaction_and_product(string transaction, string product, string payload, bool verifies)
    {
        var key = Convert.FromBase64String(StoreSettings.NewKey());
        var receipt = StoreReceipt.Sign(key, "t1", "p1", payload);

        // The receipt is signed for t1 and p1, so changing either one alone is enough to make
        // Verify return null.
        Assert.Equal(verifies, StoreReceipt.Verify(key, receipt, transaction, product) != null);
        // A receipt signed with one key must fail under another, even when transaction and product
        // match.
        Assert.Null(StoreReceipt.Verify(Convert.FromBase64String(StoreSettings.NewKey()), receipt, "t1", "p1"));
    }

    [Theory]
    [InlineData("0;1;2;3", true)]
    [InlineData("3;7;2;10", true)]
    [InlineData("9;1;2;3", false)]
    [InlineData("0;1;2;-3", false)]
    [InlineData("0;1;2", false)]
    [InlineData("0;x;2;3", false)]
    public void Only_a_well_formed_payload_is_an_order(string payload, bool isOrder)
    {
        // Parse wants four whole numbers parted by semicolons. It refuses a first number of 9, a
        // negative last one, a missing field and a letter, each with null and no exception.
        var order = PurchaseOrder.Parse(payload);

        Assert.Equal(isOrder, order != null);
        // An accepted order must write back the very text it was read from, since the payload is
        // how an order is stored and signed.
        if (order != null) Assert.Equal(payload, order.Payload);
    }
}
