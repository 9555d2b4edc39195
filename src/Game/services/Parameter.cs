namespace Game.Services;

/// <summary>One named value of an analytics event; every value is text.</summary>
public readonly record struct Parameter(string Name, string Value);
