namespace Quorvex.Interface;

/// <summary>A marker class of the utility library; it has no members.</summary>
public sealed class xIndicator;
