namespace Velkaris.Testing;

/// <summary>One finding: where (the template and the element's path under it) and what.</summary>
public sealed record LintFinding(string Template, string Path, LintKind Kind, string Detail)
{
    public override string ToString() => $"{Template} :: {Path} :: {Kind} :: {Detail}";
}
