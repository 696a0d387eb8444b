namespace Spades.Engine.Framework;

/// <summary>The cell rule of text tables: split at every tab, trim double quotes at both ends of each cell.</summary>
public static class DataRowText
{
    public static readonly char[] Separators = ['\t'];
    public static readonly char[] TrimCharacters = ['"'];

    public static string[] SplitCells(string line)
    {
        var cells = line.Split(Separators);
        for (int i = 0; i < cells.Length; i++) cells[i] = cells[i].Trim(TrimCharacters);
        return cells;
    }
}
