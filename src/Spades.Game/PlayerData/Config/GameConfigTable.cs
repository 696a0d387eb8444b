using System.Reflection;

namespace Spades.Game.PlayerData;

/// <summary>One configuration table: its static property on <see cref="GameConfig"/> and its file's name.</summary>
public sealed record GameConfigTable(PropertyInfo Property, string TableName);
