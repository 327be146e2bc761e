/*
 * Checks the shipped sound settings against the clip catalogue: each sound type has an entry, each
 * entry names a clip that exists, and the music lasts 4 to 30 seconds.
 */
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Sound;

namespace Game.Tests.Managers.Sound;

public sealed class SoundCatalogueTests
{
    [Fact]
    public void Every_shipped_sound_and_the_music_have_a_synthesised_clip()
    {
        var settings = AuthoredData.Load<SoundConfig>(AuthoredData.SoundConfigFile);

        Assert.All(Enum.GetValues<SoundType>(), type => Assert.Contains(settings.soundClips!, entry => entry.type == type));
        Assert.All(settings.soundClips!, entry => Assert.NotNull(SoundCatalogue.Find(entry.clip)));
        Assert.InRange(SoundCatalogue.Find(settings.music!.clip)!.Length, 4f, 30f);
    }

    [Fact]
    public void A_clip_is_made_once_and_an_unknown_name_has_none()
    {
        Assert.Same(SoundCatalogue.Find("ButtonClick"), SoundCatalogue.Find("ButtonClick"));
        // Names are matched by case: "ButtonClick" has a clip, this spelling has none.
        Assert.Null(SoundCatalogue.Find("buttonclick"));
        Assert.Null(SoundCatalogue.Find(null));
    }
}
