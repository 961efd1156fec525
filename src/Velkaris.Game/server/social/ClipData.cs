namespace Velkaris.Game.Server.Social;

/// <summary>One clipboard entry: a label that describes it and its plain text.</summary>
public sealed record ClipData(string Label, string Text)
{
    /// <summary>A plain-text clip; a missing text becomes the empty text.</summary>
    public static ClipData newPlainText(string label, string? text) => new(label ?? "", text ?? "");
}
