namespace Mercavo.Level;

/// <summary>Builds the message of a level-data break: file, mall, shop and field, then what is wrong.</summary>
internal static class LevelDataProblem
{
    public static InvalidDataException InMall(string file, MallContent mall, string field, string problem) =>
        new($"{file}: mall {mall.Index} '{mall.Layout.Name}', field '{field}': {problem}");

    public static InvalidDataException InShop(string file, MallContent mall, int shop, string field, string problem) =>
        new($"{file}: mall {mall.Index} '{mall.Layout.Name}', shop {shop} '{mall.Layout.Shops[shop].Name}', field '{field}': {problem}");
}
