using Configuration;

namespace Main.UI.Popups;

/// <summary>Every popup template of the game (the object name is the popup's name) and the background under them.</summary>
public sealed class PopupsConfig : ObjectConfig<PopupsConfig>
{
    public List<Popup> popups = new();
    public PopupBackground? PopupsBackground;

    public T GetPopup<T>() where T : Popup
    {
        foreach (var popup in popups)
            if (popup is T match) return match;
        throw new NullReferenceException("Popup With Type " + typeof(T).FullName + " not exist in config");
    }

    /// <summary>The template named <paramref name="popupName"/>; null when it is of another kind than <typeparamref name="T"/>.</summary>
    public T? GetPopup<T>(string popupName) where T : Popup
    {
        foreach (var popup in popups)
        {
            if (popup == null || popup.GameObject.Name != popupName) continue;
            return popup as T;
        }
        throw new NullReferenceException("Popup With Name " + popupName + " not exist in config");
    }
}
