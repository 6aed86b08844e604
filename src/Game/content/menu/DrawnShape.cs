using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Content;

/// <summary>One shape of a drawn weapon or accessory, in its picture's units, before the drawing's tilt.</summary>
internal readonly record struct DrawnShape(SpriteShape Shape, Vector2 At, Vector2 Size, Color Colour, float Angle = 0f, Vector2[]? Points = null);
