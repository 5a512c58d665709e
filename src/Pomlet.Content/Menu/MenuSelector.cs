namespace Pomlet.Content;

/// <summary>Which of the two season selectors the menu is built with.</summary>
public enum MenuSelector
{
    Fading,
    Sliding,
}
