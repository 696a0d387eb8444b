using Spades.AssetGen.Output;

// Writes every generated picture and sound under assets/BundleData (or only the paths containing the first
// argument). "--sheet", "--cards" and "--montage" write review sheets from the committed files; "--list" prints the catalog.
var root = AssetFiles.FindRepoRoot(AppContext.BaseDirectory);
if (args.Length >= 3 && args[0] == "--sheet")
{
    var scale = args.Length >= 4 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1;
    File.WriteAllBytes(args[2], ContactSheet.ForFace(root, int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), scale));
    Console.WriteLine($"wrote {args[2]}");
    return;
}
if (args.Length >= 2 && args[0] == "--cards")
{
    // Each further argument is one row of cards: FACE:SUIT:RANK,FACE:SUIT:RANK,...
    var rows = args.Skip(2).Select(row => (IReadOnlyList<(int, int, int)>)row.Split(',').Select(card =>
    {
        var p = card.Split(':').Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return (p[0], p[1], p[2]);
    }).ToList()).ToList();
    File.WriteAllBytes(args[1], ContactSheet.Sheet(root, rows, 2));
    Console.WriteLine($"wrote {args[1]}");
    return;
}
if (args.Length >= 4 && args[0] == "--montage")
{
    // --montage OUT CELL FILE... : repository files side by side, eight to a row.
    var files = args.Skip(3).ToList();
    File.WriteAllBytes(args[1], ContactSheet.Montage(root, files, 8, int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)));
    Console.WriteLine($"wrote {args[1]}");
    return;
}
if (args.Length >= 1 && args[0] == "--list")
{
    // Every picture with its pixel size and nine-slice border, then every sound with its id.
    foreach (var p in AssetCatalog.Pictures())
        Console.WriteLine($"{p.AssetPath}\t{p.Width}x{p.Height}\t{p.Border?.ToString() ?? "-"}");
    foreach (var s in AssetCatalog.Sounds())
        Console.WriteLine($"{s.AssetPath}\t{s.Id}\t{s.AssetName}");
    return;
}
var summary = AssetWriter.WriteAll(root, args.Length > 0 ? args[0] : null);
Console.WriteLine(summary);
