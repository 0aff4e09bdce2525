namespace Mercavo.Core;

/// <summary>The item catalogue of a mall.</summary>
public sealed class ItemsCatalogSo
{
    public ItemData[] Items = [];
}
