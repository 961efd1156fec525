/*
 * Builds table containers from JSON by walking the document from its root down. Load reads a file
 * within the size limit and hands the bytes to Parse, which turns parser errors into
 * ContainerFileException. Read then picks the model or matrix reader by kind, and a model's shared
 * part goes back through Read, so containers can nest. Each reader passes along the place reached
 * so far, such as "shared.rows[2]", for Fail to put in the message.
 */
using System.Text.Json;

namespace Velkaris.Game.Foundation.Framework.Tables;

/// <summary>
/// Table containers from a JSON file of our own. A model container:
/// <c>{"kind":"model","columns":[{"title":"name","type":"System.String","primary":true}],"rows":[["A"]]}</c>,
/// optionally <c>"shared":{…another model…},"sharedRows":[4,0]</c>. A matrix:
/// <c>{"kind":"matrix","type":"System.Boolean","title":"t","columns":["a"],"rows":["r"],"cells":[["true"]]}</c>.
/// </summary>
public static class ContainerFile
{
    /// <summary>
    /// The limit is inclusive: exactly 1,048,576 bytes is accepted and one more is refused.
    /// </summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The container of the file; <see cref="ContainerFileException"/> naming the file and place when it is malformed.</summary>
    public static Container Load(string file)
    {
        byte[] bytes;
        try
        {
            // The length is checked before reading, so an oversized file is never pulled into
            // memory. A missing file raises FileNotFoundException here, an IOException, and is
            // wrapped below; the size failure itself passes the filter unchanged.
            if (new FileInfo(file).Length > MaxBytes) throw new ContainerFileException($"{file}: larger than {MaxBytes} bytes");
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ContainerFileException($"{file}: {e.Message}", e); }
        return Parse(bytes, file);
    }

    public static Container Parse(ReadOnlySpan<byte> json, string name)
    {
        // Parse is public and can be called without Load, so it applies the limit itself.
        if (json.Length > MaxBytes) throw new ContainerFileException($"{name}: larger than {MaxBytes} bytes");
        try
        {
            // The depth limit also bounds the recursion through "shared", since each nested
            // container adds an object level. The document is disposed on return, so the readers
            // must copy values out as strings and numbers and keep no JsonElement.
            using var doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
            return Read(doc.RootElement, name, "");
        }
        catch (JsonException e) { throw new ContainerFileException($"{name}: not a container file: {e.Message}", e); }
        catch (InvalidOperationException e) { throw new ContainerFileException($"{name}: {e.Message}", e); }
    }

    private static Container Read(JsonElement e, string name, string at)
    {
        // This check comes first because looking up a property on anything but an object throws.
        if (e.ValueKind != JsonValueKind.Object) throw Fail(name, at, "a container must be an object");
        // A missing kind, or one that is not a string, counts as a model; only an unknown string
        // fails.
        var kind = Text(e, "kind") ?? "model";
        return kind switch
        {
            "model" => ReadModel(e, name, at),
            "matrix" => ReadMatrix(e, name, at),
            _ => throw Fail(name, at + "kind", $"unknown kind '{kind}'"),
        };
    }

    private static ModelContainer ReadModel(JsonElement e, string name, string at)
    {
        var model = new ModelContainer();
        if (e.TryGetProperty("columns", out var columns))
        {
            var i = 0;
            foreach (var c in Array(columns, name, at + "columns"))
            {
                if (c.ValueKind != JsonValueKind.Object) throw Fail(name, $"{at}columns[{i}]", "a column must be an object");
                // Only the JSON literal true marks a primary column; the string "true" does not.
                model.columns.Add(new Column(Text(c, "title") ?? "", Text(c, "type") ?? "System.String",
                    c.TryGetProperty("primary", out var p) && p.ValueKind == JsonValueKind.True));
                i++;
            }
        }
        if (e.TryGetProperty("rows", out var rows)) model.rows = ReadRows(rows, name, at + "rows");
        if (e.TryGetProperty("shared", out var shared))
        {
            // Read may return a matrix here, which the cast turns into null and so into a failure.
            // The trailing dot in the place makes nested errors read "shared.columns[1]".
            model.sharedContainer = Read(shared, name, at + "shared.") as ModelContainer ?? throw Fail(name, at + "shared", "a shared container must be a model");
            var i = 0;
            // Without "sharedRows" the default element is no array, so loading fails; an empty
            // list is accepted.
            foreach (var r in Array(e.TryGetProperty("sharedRows", out var sr) ? sr : default, name, at + "sharedRows"))
            {
                // With five shared rows, 0 to 4 pass while 5, -1 and 2.5 fail. Repeats and any
                // order are allowed. A value that is no number makes TryGetInt32 throw
                // InvalidOperationException, which Parse wraps.
                if (!r.TryGetInt32(out var row) || row < 0 || row >= model.sharedContainer.rows.Count)
                    throw Fail(name, $"{at}sharedRows[{i}]", $"row {r} is outside the shared container's {model.sharedContainer.rows.Count} rows");
                model.sharedRows.Add(row);
                i++;
            }
        }
        return model;
    }

    /// <summary>
    /// Cell rows are not compared with the names here; MatrixContainer ignores surplus rows when it
    /// reads.
    /// </summary>
    private static MatrixContainer ReadMatrix(JsonElement e, string name, string at) => new()
    {
        type = Text(e, "type") ?? "System.String",
        title = Text(e, "title") ?? "",
        columns = Texts(e, "columns", name, at),
        rows = Texts(e, "rows", name, at),
        cells = e.TryGetProperty("cells", out var cells) ? ReadRows(cells, name, at + "cells") : [],
    };

    /// <summary>
    /// Cells are kept as text, with numbers and booleans in their exact JSON spelling: ["A", 1.50,
    /// true] becomes "A", "1.50" and "true". A null, list or object fails, and row length is not
    /// checked against the columns.
    /// </summary>
    private static List<Row> ReadRows(JsonElement rows, string name, string at)
    {
        var list = new List<Row>();
        var i = 0;
        foreach (var r in Array(rows, name, at))
        {
            var cells = new List<string>();
            foreach (var c in Array(r, name, $"{at}[{i}]"))
                cells.Add(c.ValueKind switch
                {
                    JsonValueKind.String => c.GetString()!,
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => c.GetRawText(),
                    _ => throw Fail(name, $"{at}[{i}]", "a cell must be a text, number or boolean"),
                });
            // This Row constructor leaves objectCells null, so an empty list is set here.
            list.Add(new Row(cells) { objectCells = [] });
            i++;
        }
        return list;
    }

    private static List<string> Texts(JsonElement e, string property, string name, string at) =>
        e.TryGetProperty(property, out var a)
            ? Array(a, name, at + property).Select(x => x.ValueKind == JsonValueKind.String ? x.GetString()! : throw Fail(name, at + property, "names must be texts")).ToList()
            : [];

    private static JsonElement.ArrayEnumerator Array(JsonElement e, string name, string at) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw Fail(name, at, "must be a list");

    /// <summary>
    /// A value of another type reads as missing, so the caller's default applies: a title of 5
    /// becomes the empty text.
    /// </summary>
    private static string? Text(JsonElement e, string property) =>
        e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static ContainerFileException Fail(string name, string at, string what) => new($"{name}: {at}: {what}");
}
