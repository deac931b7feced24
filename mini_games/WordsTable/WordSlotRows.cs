/*
 * Arranges the active child slots again on every late frame, so added, removed or resized slots
 * need no explicit call. Arrange breaks the slots into rows at full size, derives one scale for
 * the whole block, then places each slot around the container's centre.
 */
using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.MiniGames;

/// <summary>
/// Lays the word slots out in reading order: from the right, wrapping onto further rows, each row centred, rows
/// from the top. When the rows need more height than the container has, the whole arrangement shrinks to fit.
/// </summary>
public sealed class WordSlotRows : Component
{
    public float SlotGap { get; set; } = 44;

    public float RowGap { get; set; } = 18;

    protected override void OnLateFrame() => Arrange();

    public void Arrange()
    {
        var box = Node.GetRequired<UiRect>().Size;
        var slots = Node.Children.Where(c => !c.IsDestroyPending && c.ActiveSelf).Select(c => c.GetRequired<UiRect>()).ToList();
        if (slots.Count == 0 || box.X <= 0)
            return;
        var rows = Rows(slots, box.X);
        var rowHeight = slots.Max(s => s.SizeDelta.Y);
        var height = (rows.Count * rowHeight) + ((rows.Count - 1) * RowGap);
        // Never enlarges. Two rows of height 80 with a gap of 18 need 178, so a box 89 high gives
        // 0.5 if the width allows it.
        var scale = Math.Min(1f, Math.Min(box.X / rows.Max(Width), box.Y / height));
        var top = height * scale / 2;
        for (var r = 0; r < rows.Count; r++)
        {
            var y = top - (((r * (rowHeight + RowGap)) + (rowHeight / 2)) * scale);
            // Starts at the row's right edge and moves left, slot by slot.
            var x = Width(rows[r]) * scale / 2;
            foreach (var slot in rows[r])
            {
                var width = slot.SizeDelta.X * scale;
                slot.AnchorMin = slot.AnchorMax = new Vector2(0.5f, 0.5f);
                slot.Pivot = new Vector2(0.5f, 0.5f);
                // SizeDelta stays untouched, so repeated runs measure full sizes and the shrinking
                // does not build up.
                slot.Scale = new Vector2(scale, scale);
                slot.AnchoredPosition = new Vector2(x - (width / 2), y);
                x -= width + (SlotGap * scale);
            }
        }
    }

    private List<List<UiRect>> Rows(List<UiRect> slots, float width)
    {
        var rows = new List<List<UiRect>> { new() };
        foreach (var slot in slots)
        {
            var row = rows[^1];
            // A slot wider than the container still gets a row of its own, with no empty row
            // before it; the scale then shrinks it.
            if (row.Count > 0 && Width(row) + SlotGap + slot.SizeDelta.X > width)
                rows.Add(row = new());
            row.Add(slot);
        }
        return rows;
    }

    private float Width(List<UiRect> row) => row.Sum(s => s.SizeDelta.X) + (Math.Max(0, row.Count - 1) * SlotGap);
}
