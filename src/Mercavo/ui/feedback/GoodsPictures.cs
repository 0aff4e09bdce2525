using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// The goods of the mall in play as the interface pictures them: each good's icon sprites and the model its
/// racks show, which the icons are drawn from. The scene builder publishes it in the world's services.
/// </summary>
public sealed class GoodsPictures
{
    private GoodsPictures(IReadOnlyList<GoodsPicture> goods)
    {
        Goods = goods;
    }

    /// <summary>One entry per good of the catalogue that has a model.</summary>
    public IReadOnlyList<GoodsPicture> Goods { get; }

    /// <summary>The pictures of a catalogue's goods.</summary>
    public static GoodsPictures Of(ItemsCatalogSo catalogue) =>
        new([.. catalogue.Items.Where(item => item.ItemMesh is not null)
            .Select(item => new GoodsPicture(item._ItemType, item._Icon, item._IconBox, item.ItemMesh!))]);
}
