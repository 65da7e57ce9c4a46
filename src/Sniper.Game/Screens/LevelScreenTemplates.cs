using Sniper.Platform.UI;

/// <summary>Registers what the level screen and the currency popups are made of: their marks, the level button and the popups.</summary>
public static class LevelScreenTemplates
{
    public static void Register(Runtime runtime)
    {
        MarkPictures.Register(runtime.GetSystem<UiSystem>().Pictures);
        LevelButtonTemplate.Register(runtime);
        CurrencyPopupTemplates.Register(runtime);
    }
}
