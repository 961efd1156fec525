namespace Velkaris.Testing;

/// <summary>What the screen lint finds wrong with a laid-out screen.</summary>
public enum LintKind
{
    /// <summary>A text that is a translation key, or the missing-key marker "]key[".</summary>
    RawKey,

    /// <summary>A text that still holds markup brackets.</summary>
    Markup,

    /// <summary>An image drawn with the missing-texture placeholder, or a picture given no texture at all.</summary>
    MissingTexture,

    /// <summary>A text that does not show whole in its rectangle.</summary>
    Clipped,

    /// <summary>Two pressable controls on top of each other.</summary>
    Overlap,

    /// <summary>A pressable control partly or wholly off the screen.</summary>
    OffScreen,

    /// <summary>A pressable control that another element covers, so a press never reaches it.</summary>
    Covered,

    /// <summary>A label a component fills that shows nothing.</summary>
    EmptyLabel,

    /// <summary>A text that a picture or panel drawn over it hides in part (a stamp over a title).</summary>
    Hidden,

    /// <summary>A pressable control that a bar drawn over it, or the edge of a clipping panel, cuts in part.</summary>
    Cut,

    /// <summary>
    /// A count of something over a total of none ("3/0", "1/0"): more counted than there is. "0/0" is a true count of
    /// an empty list (a mission without challenges reads so) and is not a finding.
    /// </summary>
    CountOfNothing,

    /// <summary>The template could not be opened.</summary>
    OpenFailed,
}
