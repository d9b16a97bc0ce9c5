/*
 * Tests reading and writing records as CSV through a column map that ties members to headers. Map
 * builds the same mapping for both directions, covering properties, public and private fields, an
 * enum and a column with its own cell converter. Tests either write rows and read them back or
 * parse literal text, including text with bad cells. TreeRow and PipeVectorConverter exist only to
 * give the mapping these different cases.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Formats;

namespace Fernhollow.Engine.Tests.Formats;

public sealed class CsvTablesTests
{
    /// <summary>
    /// The order of the calls is the order in which columns are written. "_price" is given as text
    /// because a private field can't be reached by nameof from here.
    /// </summary>
    private static CsvColumnMap<TreeRow> Map() => new CsvColumnMap<TreeRow>()
        .Map(nameof(TreeRow.Name), "Tree name")
        .Map(nameof(TreeRow.Lives), "HP")
        .Map("_price", "Price")
        .Map(nameof(TreeRow.Kind), "Kind")
        .Map(nameof(TreeRow.Size), "Size", new PipeVectorConverter());

    [Fact]
    public void Records_round_trip_under_their_headers_with_converted_cells()
    {
        // The first name holds a comma, quotes and a line break, all of which need quoting in CSV.
        // Its price stays 0, while Pine's 7.25 can only survive by way of the private field.
        TreeRow[] rows =
        [
            new() { Name = "Oak, \"old\"\nand tall", Lives = 30, Kind = TreeKind.Broadleaf, Size = new Vector2(1.5f, -2f) },
            new(7.25) { Name = "Pine", Lives = 60, Kind = TreeKind.Conifer, Size = new Vector2(0.1f, 3f) },
        ];
        var text = new StringWriter();

        CsvTables.Write(text, rows, Map());
        var read = CsvTables.Read(new StringReader(text.ToString()), Map());

        Assert.Equal(["Tree name", "HP", "Price", "Kind", "Size"], CsvTables.ReadHeader(new StringReader(text.ToString())));
        // TreeRow has no equality of its own, so the rows are compared as tuples of their values.
        Assert.Equal(rows.Select(r => (r.Name, r.Lives, r.Price, r.Kind, r.Size)), read.Select(r => (r.Name, r.Lives, r.Price, r.Kind, r.Size)));
    }

    [Fact]
    public void Columns_are_found_by_header_in_any_order()
    {
        var read = CsvTables.Read(new StringReader("Size,HP,Tree name,Kind,Price\n2,90,Birch,Broadleaf,1.5\n"), Map());

        var row = Assert.Single(read);
        // The Size cell holds the single number 2, which the converter spreads to both components.
        Assert.Equal(("Birch", 90, 1.5, new Vector2(2f, 2f)), (row.Name, row.Lives, row.Price, row.Size));
    }

    /// <summary>
    /// The header counts as row 1, so the first record is row 2. The cells fail in three different
    /// ways: a word for a number, a name missing from the enum, and a parse error inside the custom
    /// converter, which must be reported with its place just the same.
    /// </summary>
    [Theory]
    [InlineData("Tree name,HP,Price,Kind,Size\nOak,thirty,1,Conifer,1\n", "Row 2, column 'HP'")]
    [InlineData("Tree name,HP,Price,Kind,Size\nOak,1,1,Palm,1\n", "Row 2, column 'Kind'")]
    [InlineData("Tree name,HP,Price,Kind,Size\nOak,1,1,Conifer,1\nPine,1,1,Conifer,a|b\n", "Row 3, column 'Size'")]
    public void A_bad_cell_names_its_row_and_column(string csv, string expected)
    {
        var error = Assert.Throws<FormatException>(() => CsvTables.Read(new StringReader(csv), Map()));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    public enum TreeKind
    {
        Broadleaf,
        Conifer,
    }

    public sealed class TreeRow
    {
        /// <summary>
        /// Price has no setter, so reading has to write this field directly.
        /// </summary>
        private double _price;

        public TreeRow()
        {
        }

        public TreeRow(double price) => _price = price;

        public string Name { get; set; } = string.Empty;

        public int Lives;

        public TreeKind Kind;

        public Vector2 Size;

        public double Price => _price;
    }

    /// <summary>Two components joined by "|"; a single number gives both.</summary>
    private sealed class PipeVectorConverter : ICsvCellConverter
    {
        /// <summary>
        /// "1.5|-2" gives (1.5, -2) and "2" gives (2, 2); parts after the second are ignored. Text
        /// that isn't a number throws FormatException from float.Parse.
        /// </summary>
        public object? FromCell(string cell, Type type)
        {
            var parts = cell.Split('|');
            var x = float.Parse(parts[0], CultureInfo.InvariantCulture);
            return new Vector2(x, parts.Length > 1 ? float.Parse(parts[1], CultureInfo.InvariantCulture) : x);
        }

        /// <summary>
        /// The value must be a boxed Vector2; null throws when it is unboxed.
        /// </summary>
        public string ToCell(object? value, Type type)
        {
            var v = (Vector2)value!;
            // The invariant culture keeps the point as decimal sign on every machine, matching how
            // FromCell parses: (0.1, 3) becomes "0.1|3".
            return string.Create(CultureInfo.InvariantCulture, $"{v.X}|{v.Y}");
        }
    }
}
