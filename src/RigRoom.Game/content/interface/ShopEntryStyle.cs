using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The sizes and colours of one kind of shop entry, in reference pixels: its height and card, the icon's left edge
/// and how much shorter than the card it is, the gap after it and the room kept right of the name, and the price's
/// and purchase button's sizes and distance from the card's right edge.
/// </summary>
public sealed record ShopEntryStyle(
    float Height, Color Card, float IconLeft, float IconInset, float NameGap, float NameRoom, float NameSize, Color NameColour,
    float PriceRight, Vector2 Price, float PriceSize, Color PriceColour,
    float ButtonRight, Vector2 Button, float ButtonSize, Color ButtonColour);
