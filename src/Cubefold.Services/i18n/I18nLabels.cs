using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>Makes a label show its own text's translation and follow the language, through an <see cref="I18nElement"/> on its object.</summary>
public static class I18nLabels
{
    public static UiText Translated(UiText label)
    {
        label.SceneObject.AddComponent<I18nElement>();
        return label;
    }

    /// <summary>Translates a button's label (the child named "Label").</summary>
    public static UiButton Translated(UiButton button)
    {
        if (button.Transform.Find("Label")?.SceneObject.GetComponent<UiText>() is { } label)
        {
            Translated(label);
        }
        return button;
    }
}
