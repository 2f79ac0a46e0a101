using Raylib_cs;

namespace Voltwork.Desktop.Ui;

/// <summary>A picture for an <c>Image</c> widget: a region of a texture (a cell of the building atlas).</summary>
public readonly record struct UiSprite(Texture2D Texture, Rectangle Source);
