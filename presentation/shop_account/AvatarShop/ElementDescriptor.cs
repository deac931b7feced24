using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The stored state of one element of a cell: its path below the cell (names joined by "/"), whether it is active,
/// and where its rectangle sits and how large it is. Vectors are stored as arrays of floats.
/// </summary>
public sealed class ElementDescriptor
{
    public string name { get; set; } = "";

    public float[] anchoredPosition { get; set; } = [0, 0];

    public float[] anchorMax { get; set; } = [0.5f, 0.5f];

    public float[] anchorMin { get; set; } = [0.5f, 0.5f];

    public bool isActive { get; set; } = true;

    /// <summary>x, y and z; the z is kept for the stored format and is always 0 here.</summary>
    public float[] localPosition { get; set; } = [0, 0, 0];

    /// <summary>x, y and z; the z is kept for the stored format and is always 1 here.</summary>
    public float[] localScale { get; set; } = [1, 1, 1];

    public float[] pivot { get; set; } = [0.5f, 0.5f];

    public float[] sizeDelta { get; set; } = [0, 0];

    /// <summary>The element's state now, under the given name. An element without a rectangle keeps only its active flag.</summary>
    public static ElementDescriptor SnapshotDiff(Node element, string name)
    {
        var descriptor = new ElementDescriptor { name = name, isActive = element.ActiveSelf };
        if (element.Get<UiRect>() is not { } rect)
            return descriptor;
        descriptor.anchoredPosition = Two(rect.AnchoredPosition);
        descriptor.anchorMax = Two(rect.AnchorMax);
        descriptor.anchorMin = Two(rect.AnchorMin);
        descriptor.localPosition = [rect.LocalPosition.X + 0f, rect.LocalPosition.Y + 0f, 0];
        descriptor.localScale = [rect.Scale.X, rect.Scale.Y, 1];
        descriptor.pivot = Two(rect.Pivot);
        descriptor.sizeDelta = Two(rect.SizeDelta);
        return descriptor;
    }

    /// <summary>Applies the stored state: active flag, anchored position, anchor max, anchor min, local position, local scale, pivot, size.</summary>
    public void Reflect(Node element)
    {
        element.SetActive(isActive);
        if (element.Get<UiRect>() is not { } rect)
            return;
        rect.AnchoredPosition = Vector(anchoredPosition);
        rect.AnchorMax = Vector(anchorMax);
        rect.AnchorMin = Vector(anchorMin);
        rect.LocalPosition = Vector(localPosition);
        rect.Scale = Vector(localScale);
        rect.Pivot = Vector(pivot);
        rect.SizeDelta = Vector(sizeDelta);
    }

    // Adding 0 turns a negative zero (a stretched side's "-0") into 0, so the stored file reads plainly.
    private static float[] Two(Vector2 value) => [value.X + 0f, value.Y + 0f];

    private static Vector2 Vector(float[] value) => new(value[0], value[1]);
}
