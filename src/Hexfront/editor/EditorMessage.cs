namespace Hexfront;

/// <summary>A message to the author in the large message dialog (a tap closes it).</summary>
public static class EditorMessage
{
    public static void Show(string text) => PopupUI.Instance?.CreatePopup<PopupInfoBig>()?.Show(text, 0.6f);
}
