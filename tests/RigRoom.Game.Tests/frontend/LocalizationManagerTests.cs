/*
 * Follows labels through two language changes. LocalizationManager records each label's authored
 * text as its key when the scene loads, and UpdateAllText later looks those keys up in the current
 * language. SetLanguage alone changes no label, so a caller must follow it with UpdateAllText.
 */
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

public sealed class LocalizationManagerTests
{
    [Fact]
    public void LabelsKeepTheirTextUntilUpdateAllTextTranslatesTheirAuthoredKeys()
    {
        using var table = new TableScope(TableScope.Table(
            ["Key", "EN", "RU"], ["Volume", "Volume", "Громкость"], ["Shop", "Shop", "Магазин"]), "EN");
        using var host = new HeadlessHost();
        Text volume = null!, shop = null!;
        LocalizationManager manager = null!;
        host.LoadScene(() =>
        {
            volume = new GameObject("Volume").AddComponent<Text>();
            volume.Content = "Volume";
            shop = new GameObject("Shop").AddComponent<Text>();
            shop.Content = "Shop";
            manager = new GameObject("Localization").AddComponent<LocalizationManager>();
            // The null stands for an unfilled slot in the list; it must be passed over without
            // stopping the labels after it or logging an error.
            manager.localizationText = [volume, null, shop];
        });
        Assert.Same(manager, LocalizationManager.instance);

        Localization.SetLanguage("RU");
        Assert.Equal("Volume", volume.Content);

        manager.UpdateAllText();
        Assert.Equal("Громкость", volume.Content);
        Assert.Equal("Магазин", shop.Content);

        // The recorded keys, not the translated texts, are looked up again.
        Localization.SetLanguage("EN");
        manager.UpdateAllText();
        Assert.Equal("Volume", volume.Content);
        Assert.Empty(host.LogTexts(LogLevel.Error));
    }
}
