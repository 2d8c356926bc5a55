namespace Pelmora.Corvane;

/// <summary>One privacy-policy button of the consent screen: its label, the page it opens, and whether it shows.</summary>
public sealed record GdprPolicyEntry(string label, string link, bool display);
