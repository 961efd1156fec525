/*
 * Drives matrix and model containers, the Meta splitter and the container file parser with small
 * JSON texts written inside the tests. Parse turns a text into a container under the file name
 * test.json, and the tests then read and write cells through the indexers, by number, by name or
 * by a mix of both. xUnit makes a new instance for each test, so each one gets its own fixture,
 * which is disposed when the test ends.
 */
using System.Numerics;
using System.Text;
using Velkaris.Game.Foundation.Framework.References;
using Velkaris.Game.Foundation.Framework.Tables;
using Xunit;

namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class ContainerTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static Container Parse(string json) => ContainerFile.Parse(Encoding.UTF8.GetBytes(json), "test.json");

    [Fact]
    public void Matrix_ReadsByTypeAndByNames_RowNumberWithColumnNameIsNotSupported()
    {
        var m = (MatrixContainer)Parse("""{"kind":"matrix","type":"System.Boolean","columns":["a","b","c"],"rows":["r0","r1"],"cells":[["true","1"],["false","TRUE"]]}""");
        Assert.Equal(true, m[0, 0]);
        Assert.Equal(false, m[0, 1]);
        Assert.Null(m[0, 2]); // beyond the row's cells, though the matrix has that column
        Assert.Equal(true, m["r1", "b"]);
        Assert.Null(m["r9", "b"]);
        Assert.Throws<NotSupportedException>(() => m[1, "b"]);
        Assert.Throws<NotSupportedException>(() => m[1, "a"] = true);
        m["r1", "a"] = true;
        Assert.Equal("True", m.cells[1].cells[0]);
        // A column name with row number 1 is the mix the matrix refuses. Reading through the
        // reference turns that into null, while writing lets the NotSupportedException out.
        var reference = ReferenceProperty.To(m, "b");
        reference.cIndex = 1;
        Assert.Null(reference.Value);
        Assert.Throws<NotSupportedException>(() => reference.Value = false);
        // Two rows by three columns make 6, although only four cells were given, so the count
        // follows the headers.
        Assert.Equal(6, m.Count);

        // The object list starts one short of the row's two text cells. Extending pads it to 2,
        // the number of cells, and not to the three columns.
        m.cells[0].objectCells = [null];
        m.ExtendEngineObjectReference();
        Assert.Equal(2, m.cells[0].objectCells!.Count);
    }

    [Fact]
    public void Model_TypedColumns_SharedRowsAndWrites()
    {
        // sharedRows maps rows of this container to rows of the shared one: row 0 is shared row 4
        // ("four") and row 1 is shared row 0 ("zero"). Five rows are stored but only two are seen.
        var shared = (ModelContainer)Parse("""
            {"kind":"model","columns":[{"title":"Pos","type":"System.Numerics.Vector3"},{"title":"Name","type":"System.String"}],
             "shared":{"columns":[{"title":"Pos","type":"System.Numerics.Vector3"},{"title":"Name","type":"System.String"}],
                       "rows":[["1 2 3","zero"],["0 0 0","one"],["","two"],["","three"],["","four"]]},
             "sharedRows":[4,0]}
            """);
        Assert.Equal(2, shared.Count);
        Assert.Equal("zero", shared[1, "name"]);
        Assert.Equal(new Vector3(1, 2, 3), shared[1, "POS"]);
        // Shared row 2 exists, but the map has only entries 0 and 1, so the limit is the map's
        // length.
        Assert.Throws<ArgumentOutOfRangeException>(() => shared[2, "Name"]);
        // Writing to a mapped row is dropped without an error, and the shared text stays "four".
        shared[0, "Name"] = "changed";
        Assert.Equal("four", shared[0, "Name"]);
        Assert.True(shared.Any);
        Assert.Equal(["Pos", "Name"], shared.columnsName);

        var own = (ModelContainer)Parse("""{"columns":[{"title":"Name","type":"System.String"}],"rows":[["a"]]}""");
        // A container with rows of its own does take the write, and stores the number 5 as text.
        own[0, "name"] = 5;
        Assert.Equal("5", own[0, 0]);
    }

    [Fact]
    public void Meta_SplitsOneEquals()
    {
        Assert.Equal(("a", "b"), (new Meta("a = b").name, new Meta("a = b").value));
        // Two equals signs make three pieces, and then both name and value are empty instead of
        // "a" and "b=c".
        Assert.Equal(("", ""), (new Meta("a=b=c").name, new Meta("a=b=c").value));
    }

    /// <summary>
    /// In the first case entry 1 of the map asks for row 3 of a single shared row, so the message
    /// names the map entry at fault.
    /// </summary>
    [Theory]
    [InlineData("""{"kind":"model","shared":{"rows":[["x"]]},"sharedRows":[0,3]}""", "sharedRows[1]")]
    [InlineData("""{"kind":"table"}""", "unknown kind")]
    [InlineData("""{"rows":[["a",{}]]}""", "rows[0]")]
    [InlineData("""{"rows":""", "not a container file")]
    [InlineData("""[1]""", "must be an object")]
    public void BadContainerFiles_NameTheFileAndPlace(string json, string where)
    {
        var e = Assert.Throws<ContainerFileException>(() => Parse(json));
        Assert.StartsWith("test.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(where, e.Message, StringComparison.Ordinal);
    }
}
