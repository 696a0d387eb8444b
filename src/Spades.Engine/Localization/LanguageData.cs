namespace Spades.Engine.Localization;

/// <summary>One language column of a language source: its name, its code and whether it is offered.</summary>
public sealed record LanguageData(string Name, string Code, bool Enabled = true);
