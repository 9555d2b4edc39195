/*
 * Pins down the cell-reading rules that table containers inherit from DataContainer. Single cells
 * are lenient: an unreadable number or enumeration value reads as zero, and an unreadable key
 * makes TryParseKey return false so that the row can be skipped. Lists, missing columns and
 * forbidden repeats are strict and throw InvalidDataException. The nested Rules class derives from
 * DataContainer only to forward test calls to these static helpers.
 */
using System.Globalization;
using System.Numerics;
using Game.Data;

namespace Game.Tests.Data;

public class DataContainerTests
{
    /// <summary>
    /// Worker is the zero member, so it is also what an unreadable single cell yields.
    /// </summary>
    public enum Kind { Worker = 0, Mercenary = 1, Dragon = 2 }

    // Exposes the shared cell rules the way a container uses them.
    private sealed class Rules : DataContainer
    {
        /// <summary>
        /// Does nothing, because the tests call the cell rules directly and never load rows through
        /// this container.
        /// </summary>
        public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas) { }

        public override void ClearDatas() { }

        public static bool Key(string text, out int key) => TryParseKey(text, out key);
        public static int Int(string text) => ParseInt(text);
        public static float Float(string text) => ParseFloat(text);
        public static BigInteger Big(string text) => ParseBigInteger(text);
        public static Kind Enum(string text) => ParseEnum<Kind>(text);
        public static List<int> Ints(string text, bool dropNone = false) => ParseIntList(text, dropNone);
        public static List<Kind> Enums(string text) => ParseEnumList<Kind>(text);
        /// <summary>
        /// Passes 2 as the zero-based row position; error messages count from 1 and so speak of row
        /// 3.
        /// </summary>
        public static string CellOf(IReadOnlyDictionary<string, string> row, string column) => Cell(row, column, 2);
        /// <summary>
        /// AddFirstWins takes a function that makes the value, whereas AddNoRepeats takes the value
        /// itself.
        /// </summary>
        public static void FirstWins(Dictionary<int, string> d, int k, string v) => AddFirstWins(d, k, () => v);
        public static void NoRepeats(Dictionary<int, string> d, int k, string v) => AddNoRepeats(d, k, v);
    }

    /// <summary>
    /// 2147483648 is one more than the largest 32-bit integer, so it fails like text does instead
    /// of wrapping around.
    /// </summary>
    [Theory]
    [InlineData("7", true, 7)]
    [InlineData("-12", true, -12)]
    [InlineData("abc", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("2147483648", false, 0)]
    [InlineData("1.0", false, 0)]
    public void Key_cells_parse_as_32_bit_integers_or_skip_the_row(string text, bool parses, int key)
    {
        Assert.Equal(parses, Rules.Key(text, out var value));
        if (parses) Assert.Equal(key, value);
    }

    [Theory]
    [InlineData("x1", 0)]
    [InlineData("", 0)]
    [InlineData("42", 42)]
    [InlineData("1,000", 0)]
    public void Int_cells_that_do_not_parse_read_zero(string text, int expected) => Assert.Equal(expected, Rules.Int(text));

    [Fact]
    public void Numbers_read_the_same_under_any_regional_setting()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German settings use the comma as decimal mark and the dot as group separator. A
            // parser that followed them could read "1,5" as 1.5 and "1.5" as 15, so the expected
            // values hold only with culture-independent parsing.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(1.5f, Rules.Float("1.5"));
            Assert.Equal(0f, Rules.Float("1,5"));
            Assert.Equal(new BigInteger(1234567), Rules.Big("1234567"));
            Assert.Equal(0, Rules.Int("1.234"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// .NET's float parser accepts "NaN" and "Infinity", so these need an explicit rule to read as
    /// 0; otherwise they would spread through later arithmetic.
    /// </summary>
    [Theory]
    [InlineData("2.5e1", 25f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("NaN", 0f)]
    [InlineData("Infinity", 0f)]
    [InlineData("fast", 0f)]
    public void Float_cells_read_finite_decimals_only(string text, float expected) => Assert.Equal(expected, Rules.Float(text));

    [Fact]
    public void Big_integer_cells_hold_any_size_and_read_zero_when_not_a_number()
    {
        Assert.Equal(BigInteger.Parse("123456789012345678901234567890"), Rules.Big("123456789012345678901234567890"));
        Assert.Equal(BigInteger.Zero, Rules.Big("1e5"));
    }

    /// <summary>
    /// A number is taken even when no member has it, as 3 shows. Enum.TryParse would combine
    /// "Dragon, Mercenary" into 2 | 1 = 3, but here a comma list counts as unreadable and gives the
    /// zero member.
    /// </summary>
    [Theory]
    [InlineData("Mercenary", Kind.Mercenary)]
    [InlineData("2", Kind.Dragon)]
    [InlineData("3", (Kind)3)]
    [InlineData("worker", Kind.Worker)]
    [InlineData("Dragon, Mercenary", Kind.Worker)]
    [InlineData("", Kind.Worker)]
    public void Enumeration_cells_take_exact_names_or_numbers(string text, Kind expected) => Assert.Equal(expected, Rules.Enum(text));

    [Fact]
    public void Lists_split_at_semicolons_and_can_drop_none()
    {
        Assert.Equal(new[] { 1, -1, 3 }, Rules.Ints("1;-1;3"));
        // With dropNone, the -1 entries are left out of the result instead of being kept as
        // values.
        Assert.Equal(new[] { 1, 3 }, Rules.Ints("1;-1;3", dropNone: true));
        Assert.Equal(new[] { Kind.Dragon, (Kind)7 }, Rules.Enums("Dragon;7"));
    }

    /// <summary>
    /// One bad part rejects the whole list. An empty cell counts as one empty part, and the
    /// trailing semicolon in "1;" leaves an empty second part.
    /// </summary>
    [Theory]
    [InlineData("1;;2")]
    [InlineData("")]
    [InlineData("1;x")]
    [InlineData("1;")]
    public void A_list_with_a_bad_or_empty_part_is_an_error(string text)
    {
        Assert.Throws<InvalidDataException>(() => Rules.Ints(text));
    }

    [Fact]
    public void An_enumeration_list_part_that_is_no_member_is_an_error()
    {
        // Names are case-sensitive, and a list part that matches none throws, where a single cell
        // would quietly read as zero.
        Assert.Throws<InvalidDataException>(() => Rules.Enums("Dragon;dragon"));
    }

    [Fact]
    public void A_missing_column_is_an_error_naming_row_and_column()
    {
        var error = Assert.Throws<InvalidDataException>(() => Rules.CellOf(new Dictionary<string, string> { ["a"] = "1" }, "b"));
        Assert.Equal("row 3 lacks the column \"b\"", error.Message);
    }

    [Fact]
    public void Duplicate_key_policies()
    {
        var firstWins = new Dictionary<int, string>();
        Rules.FirstWins(firstWins, 5, "first");
        Rules.FirstWins(firstWins, 5, "second");
        Assert.Equal("first", firstWins[5]);

        var noRepeats = new Dictionary<int, string>();
        Rules.NoRepeats(noRepeats, 5, "first");
        Assert.Throws<InvalidDataException>(() => Rules.NoRepeats(noRepeats, 5, "second"));
    }

    [Fact]
    public void Condition_rows_carry_their_goal_arguments()
    {
        var row = new DataContainer.ConditionDataBase(3, 100, -1);
        Assert.Equal((3, 100, -1), (row.idx, row.target_value_arg0, row.target_value_arg1));
    }
}
