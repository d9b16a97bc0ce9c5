/*
 * Checks the CSV helper by writing small record lists to disk and reading them back, by inspecting
 * the header or raw text, and by provoking failures. A field map pairs a member name with its
 * column header, and the shared map leaves out the notes field on purpose. The test framework
 * builds a new instance for each test, so each one works in a temporary directory of its own,
 * which disposal deletes with its contents.
 */
using System.Numerics;
using Addons.Csv;

namespace Fernhollow.Game.Tests.Addons;

public sealed class CsvFileUtilsTests : IDisposable
{
    private static readonly (string, string)[] TreeMap =
    [
        ("treeType", "Tree Type"),
        ("lives", "HP"),
        ("Title", "Name"),
        ("fieldSize", "Field Size"),
        ("kind", "Kind"),
    ];

    private readonly string _directory = Directory.CreateTempSubdirectory("csv").FullName;

    public enum TreeKind
    {
        Common,
        Money,
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void Records_written_with_a_field_map_read_back_the_same_under_the_mapped_headers_in_the_invariant_culture()
    {
        var path = Path.Combine(_directory, "trees.csv");
        // The values need care in a CSV: a comma and quotes inside text, a vector, an enum, and a
        // notes value whose loss must show.
        List<TreeRow> rows =
        [
            new() { treeType = 1, lives = 12.5, Title = "Birch, young", fieldSize = new Vector2(3.5f, 40f), kind = TreeKind.Common, notes = "kept out" },
            new() { treeType = 2, lives = 1e6, Title = "Oak \"gold\"", fieldSize = new Vector2(-1f, 0.25f), kind = TreeKind.Money },
        ];

        CsvFileUtils.ToCsv(rows, path, TreeMap);
        var read = CsvFileUtils.FromCsv<TreeRow>(path, TreeMap);

        Assert.Equal(["Tree Type", "HP", "Name", "Field Size", "Kind"], CsvFileUtils.GetCsvHeader(path));
        // The raw text pins what a round trip would hide: CRLF line ends, quotes around a value
        // holding a comma, a point as decimal mark and a vector joined by a bar, so (3.5, 40)
        // becomes 3.5|40.
        Assert.StartsWith("Tree Type,HP,Name,Field Size,Kind\r\n1,12.5,\"Birch, young\",3.5|40,Common\r\n", File.ReadAllText(path));
        // Notes are expected empty because the unmapped column is not written, so reading leaves
        // the field at its initial value.
        Assert.Equal(rows.Select(r => (r.treeType, r.lives, r.Title, r.fieldSize, r.kind, "")), read.Select(r => (r.treeType, r.lives, r.Title, r.fieldSize, r.kind, r.notes)));
    }

    [Fact]
    public void The_untyped_forms_take_the_record_type_from_the_collection_and_give_it_back()
    {
        var path = Path.Combine(_directory, "trees.csv");
        // The cast hides the element type from the compiler, so the record type has to come from
        // the collection at run time.
        CsvFileUtils.ToCsv((System.Collections.IEnumerable)new List<TreeRow> { new() { treeType = 4, Title = "Pine" } }, path, TreeMap);

        var read = Assert.Single(CsvFileUtils.FromCsv(typeof(TreeRow), path, TreeMap).Cast<TreeRow>());

        Assert.Equal((4, "Pine"), (read.treeType, read.Title));
    }

    [Fact]
    public void Without_a_field_map_every_public_field_and_property_is_a_column_under_its_own_name()
    {
        var path = Path.Combine(_directory, "all.csv");

        CsvFileUtils.ToCsv([new TreeRow { treeType = 3, Title = "Elm" }], path);

        // Fields come first in declaration order, then the property, although Title is second in
        // the map used elsewhere.
        Assert.Equal(["treeType", "lives", "fieldSize", "kind", "notes", "Title"], CsvFileUtils.GetCsvHeader(path));
    }

    [Fact]
    public void A_member_mapped_twice_keeps_one_column_under_the_later_header()
    {
        var path = Path.Combine(_directory, "twice.csv");

        CsvFileUtils.ToCsv([new TreeRow { treeType = 7 }], path, [("treeType", "Type"), ("treeType", "Tree Type")]);

        Assert.Equal(["Tree Type"], CsvFileUtils.GetCsvHeader(path));
        Assert.Equal(7, Assert.Single(CsvFileUtils.FromCsv<TreeRow>(path, [("treeType", "Tree Type")])).treeType);
    }

    [Fact]
    public void A_mapped_column_missing_from_the_file_fails_the_read_and_leaves_the_file_closed()
    {
        var path = Path.Combine(_directory, "short.csv");
        File.WriteAllText(path, "Tree Type,HP\r\n1,5\r\n");

        Assert.ThrowsAny<Exception>(() => CsvFileUtils.FromCsv<TreeRow>(path, TreeMap));

        // On Windows, deleting a file that is still open throws, so this line is the check that
        // the failed read released it.
        File.Delete(path);
    }

    [Fact]
    public void A_field_map_naming_a_member_the_record_lacks_is_refused_before_the_file_is_touched()
    {
        var path = Path.Combine(_directory, "never.csv");

        var error = Assert.Throws<ArgumentException>(() => CsvFileUtils.ToCsv([new TreeRow()], path, [("height", "Height")]));

        Assert.Contains("'height'", error.Message);
        Assert.False(File.Exists(path));
    }

    public sealed class TreeRow
    {
        public int treeType;
        public double lives;
        public Vector2 fieldSize;
        public TreeKind kind;
        public string notes = string.Empty;

        public string Title { get; set; } = string.Empty;
    }
}
