/*
 * Joins the picture lists of the art classes and the sound lists into two lazy sequences, whose
 * order is simply the order of the calls.
 */
using Spades.AssetGen.Art;
using Spades.AssetGen.Sound;

namespace Spades.AssetGen.Output;

/// <summary>Everything the generator writes, in a fixed order.</summary>
public static class AssetCatalog
{
    public static IEnumerable<PictureEntry> Pictures() => CardPictures.All().Concat(ScenePictures.All()).Concat(UiPictures.All()).Concat(TableEffectPictures.All()).Concat(GomokuArt.All()).Concat(RulesArt.All()).Concat(SettingsArt.All()).Concat(DailyChestArt.All());

    /// <summary>
    /// Sound is synthesised and encoded only when an entry's Render is called, so listing ids and
    /// paths stays cheap. The music loop comes last.
    /// </summary>
    public static IEnumerable<SoundEntry> Sounds() =>
        UiSounds.Names.Select(s => new SoundEntry(s.Id, s.Name, UiSounds.PathOf(s.Name)) { Render = () => WavWriter.Encode(UiSounds.Render(s.Id)) })
            .Append(new SoundEntry(MusicLoop.Id, MusicLoop.Name, MusicLoop.AssetPath) { Render = () => WavWriter.Encode(MusicLoop.Render()) });
}
