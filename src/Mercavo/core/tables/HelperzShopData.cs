namespace Mercavo.Core;

/// <summary>The helper tables of one shop, one per helper slot.</summary>
public sealed class HelperzShopData
{
    public HelperLvlUpSo[] _HelperLvlUpSo = [];
}
