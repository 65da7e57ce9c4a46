using Sniper.Platform.UI;

/// <summary>One button of the level selection screen: its label, lock mark, star marks (only on an open level) and picture.</summary>
public class LevelButtonHandler : Component
{
    private static readonly Color NoPicture = new(0.22f, 0.26f, 0.3f);

    public UiText? txtName;
    public UiButton? levelButtonObj;
    public UiImage? imgLock;
    public SceneObject[] stars = Array.Empty<SceneObject>();

    /// <summary>The strip holding the star marks, hidden with them while the level is locked.</summary>
    public SceneObject? starStrip;

    /// <summary>The level's picture.</summary>
    public UiImage? imgLevel;

    /// <summary>The frame shown while this button's level is the selected one.</summary>
    public SceneObject? selectedMark;

    // The marks start dark so that SetValues lights exactly the level's count.
    protected override void OnCreate()
    {
        foreach (var star in stars)
            if (star != null) star.SetActive(false);
    }

    public void SetValues(string name, bool unlock, int star)
    {
        if (txtName != null) txtName.Text = name;
        if (imgLock != null) imgLock.SceneObject.SetActive(!unlock);
        if (levelButtonObj != null) levelButtonObj.Interactable = unlock;
        if (star > stars.Length)
            Log.Warning($"Level button '{Name}' has {stars.Length} star marks but its level asks for {star}; " +
                        $"lower the level's star count in the level list.");
        // A locked level shows its padlock alone: no stars, lit or empty.
        starStrip?.SetActive(unlock);
        for (var i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i].SetActive(unlock && i < star);
    }

    /// <summary>Shows the level's picture by name; a level without one gets a plain tile.</summary>
    public void SetPicture(string picture)
    {
        if (imgLevel == null) return;
        var none = string.IsNullOrEmpty(picture);
        imgLevel.Picture = none ? null : picture;
        imgLevel.Color = none ? NoPicture : Color.White;
    }

    public void SetSelected(bool selected)
    {
        if (selectedMark != null && selectedMark.ActiveSelf != selected) selectedMark.SetActive(selected);
    }
}
