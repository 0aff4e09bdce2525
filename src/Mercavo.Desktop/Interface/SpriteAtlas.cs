using System.Numerics;
using Mercavo.Core;
using Mercavo.Desktop.Rendering;
using Mercavo.Engine;
using Mercavo.Ui;
using Raylib_cs;

namespace Mercavo.Desktop.Interface;

/// <summary>
/// Every sprite the interface names, drawn once into one texture: the shapes of <see cref="SpriteShapes"/> at
/// start, and each good's icon rendered from the good's own model (the one its racks show) as soon as the
/// game publishes the goods' pictures. One cell stays white and one holds a white rounded square, so plain and rounded panels
/// draw from the same texture. A name without a
/// picture is logged as an error once and drawn as its plain panel.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    private const int Size = 1024;
    private const int Cell = 128;
    private const int Columns = Size / Cell;
    private const float IconPitch = 30f;
    private const float IconYaw = 35f;

    private readonly Dictionary<string, Rectangle> cells = [];
    private readonly Dictionary<string, Rectangle> shapeCueCells = [];
    private readonly HashSet<string> reported = [];
    private readonly RenderTexture2D texture;
    private int used;
    private int misses;
    private GoodsPictures? paintedGoods;

    /// <summary>Draws the shape sprites; needs an open window.</summary>
    public SpriteAtlas()
    {
        texture = Raylib.LoadRenderTexture(Size, Size);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        White = NextCell();
        Raylib.DrawRectangleRec(White, Raylib_cs.Color.White);
        Rounded = NextCell();
        Raylib.DrawRectangleRounded(new Rectangle(Rounded.X + 1, Rounded.Y + 1, Rounded.Width - 2, Rounded.Height - 2), 0.6f, 12, Raylib_cs.Color.White);
        foreach (var name in SpriteShapes.Names)
        {
            var cell = NextCell();
            SpriteShapes.TryPaint(name, new Vector2(cell.X + (Cell / 2f), cell.Y + (Cell / 2f)), (Cell / 2f) - 4);
            cells.Add(name, cell);
        }
        foreach (var name in SpriteShapes.ShapeCueNames)
        {
            var cell = NextCell();
            SpriteShapes.TryPaintShapeCue(name, new Vector2(cell.X + (Cell / 2f), cell.Y + (Cell / 2f)), (Cell / 2f) - 4);
            shapeCueCells.Add(name, cell);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>The atlas texture.</summary>
    public Texture2D Texture => texture.Texture;

    /// <summary>The white cell that plain panels are drawn from.</summary>
    public Rectangle White { get; }

    /// <summary>A white rounded square that panels with rounded corners are drawn from.</summary>
    public Rectangle Rounded { get; }

    /// <summary>Whether the colour-blind-safe pictures stand in for the sprites that have one (read before each frame).</summary>
    public bool ShapeCues { get; private set; }

    /// <summary>Renders the goods' icons of the mall in play the first time they are published (before the frame's drawing).</summary>
    public void Prepare(World world, GoodsPainter goods)
    {
        ShapeCues = world.Preferences.GetInt(PreferenceKeys.ColourBlindSafe, 0) == 1;
        if (world.Services.Get<GoodsPictures>() is not { } pictures || ReferenceEquals(pictures, paintedGoods))
        {
            return;
        }
        paintedGoods = pictures;
        foreach (var picture in pictures.Goods)
        {
            if (cells.ContainsKey(picture.Icon))
            {
                continue;
            }
            var cell = NextCell();
            goods.Paint(texture, cell, picture.Model, IconPitch, IconYaw, Size);
            cells[picture.Icon] = cell;
            if (picture.IconBox.Length > 0)
            {
                cells[picture.IconBox] = cell;
            }
            PaintShapeCue(goods, picture);
        }
    }

    /// <summary>Looks-ups of names without a picture since the last <see cref="TakeMisses"/>: what was drawn blank.</summary>
    public int TakeMisses()
    {
        var taken = misses;
        misses = 0;
        return taken;
    }

    /// <summary>The cell of a named sprite (its colour-blind-safe picture while those are on); false (and an error logged once) for a name without a picture.</summary>
    public bool TryGet(string name, out Rectangle cell)
    {
        if ((ShapeCues && shapeCueCells.TryGetValue(name, out cell)) || cells.TryGetValue(name, out cell))
        {
            return true;
        }
        misses++;
        if (reported.Add(name))
        {
            Log.Error($"The interface has no picture for the sprite '{name}'.");
        }
        return false;
    }

    /// <summary>A cell's texture coordinates (left, right, top, bottom); rows drawn into the texture run bottom-up.</summary>
    public (float Left, float Right, float Top, float Bottom) Uv(Rectangle cell) =>
        (cell.X / Size, (cell.X + cell.Width) / Size, 1f - (cell.Y / Size), 1f - ((cell.Y + cell.Height) / Size));

    /// <summary>The source rectangle that draws a cell upright on the screen.</summary>
    public static Rectangle Source(Rectangle cell) => new(cell.X, Size - cell.Y - cell.Height, cell.Width, -cell.Height);

    /// <inheritdoc/>
    public void Dispose() => Raylib.UnloadRenderTexture(texture);

    // The good's picture again, with its shape badge in a corner.
    private void PaintShapeCue(GoodsPainter goods, GoodsPicture picture)
    {
        var cell = NextCell();
        goods.Paint(texture, cell, picture.Model, IconPitch, IconYaw, Size);
        Raylib.BeginTextureMode(texture);
        SpriteShapes.PaintGoodsBadge((int)picture.Type, new Vector2(cell.X + (Cell * 0.74f), cell.Y + (Cell * 0.26f)), Cell * 0.25f);
        Raylib.EndTextureMode();
        shapeCueCells[picture.Icon] = cell;
        if (picture.IconBox.Length > 0)
        {
            shapeCueCells[picture.IconBox] = cell;
        }
    }

    private Rectangle NextCell()
    {
        if (used == Columns * Columns)
        {
            throw new InvalidOperationException("The sprite atlas is full.");
        }
        var cell = new Rectangle((used % Columns) * Cell, (used / Columns) * Cell, Cell, Cell);
        used++;
        return cell;
    }
}
