/*
 * Checks how objects are found by name or path, and how renaming and reparenting affect them. The
 * constructor writes a small scene to temporary content and loads it into a headless host. xUnit
 * creates a new instance for each test case, so changes to the tree don't reach other cases.
 */
namespace Zindle.Platform.Tests;

public class FindTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly HeadlessHost _host;

    public FindTests()
    {
        // Two objects are called Badge, one nested and one a root, and AnimRoot is inactive only
        // through its parent.
        _content.Write("S.scene.json", """
            {"objects":[
              {"name":"Canvas","children":[
                {"name":"InfoPanel","active":false,"children":[{"name":"AnimRoot"}]},
                {"name":"Menu0Group","children":[{"name":"Badge"}]}
              ]},
              {"name":"Badge"}
            ]}
            """);
        _host = _content.Host();
        _host.LoadScene("S");
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// A leading slash ties the path to a root; without it the path may begin at any depth. Plain
    /// "Badge" gives the nested one, which comes first in the tree. Case matters.
    /// </summary>
    [Theory]
    [InlineData("Canvas", "Canvas")]
    [InlineData("/Canvas", "Canvas")]
    [InlineData("Menu0Group/Badge", "Canvas/Menu0Group/Badge")]
    [InlineData("/Canvas/Menu0Group/Badge", "Canvas/Menu0Group/Badge")]
    [InlineData("Badge", "Canvas/Menu0Group/Badge")]
    [InlineData("/Badge", "Badge")]
    [InlineData("InfoPanel", null)]
    [InlineData("InfoPanel/AnimRoot", null)]
    [InlineData("/Menu0Group/Badge", null)]
    [InlineData("badge", null)]
    [InlineData("", null)]
    public void Find_by_name_or_path_sees_only_active_objects(string query, string? expectedPath) =>
        Assert.Equal(expectedPath, GameObject.Find(query)?.Path);

    [Theory]
    [InlineData("InfoPanel", "Canvas/InfoPanel")]
    [InlineData("InfoPanel/AnimRoot", "Canvas/InfoPanel/AnimRoot")]
    public void Find_including_inactive(string query, string expectedPath) =>
        Assert.Equal(expectedPath, GameObject.FindIncludingInactive(query)?.Path);

    [Fact]
    public void Relative_find_children_and_renaming()
    {
        var canvas = GameObject.Find("Canvas")!.Transform;
        Assert.Equal("AnimRoot", canvas.Find("InfoPanel/AnimRoot")!.Name);
        // A relative path starts at the direct children, and inactive ones count.
        Assert.Null(canvas.Find("AnimRoot"));
        Assert.Equal("Menu0Group", canvas.GetChild(1).Name);
        canvas.GetChild(1).GameObject.Name = "Renamed";
        Assert.Null(GameObject.Find("Menu0Group/Badge"));
        Assert.NotNull(GameObject.Find("Renamed/Badge"));
    }

    [Fact]
    public void Sibling_order_and_parenting_keep_or_reset_world_placement()
    {
        var canvas = GameObject.Find("Canvas")!.Transform;
        var badge = GameObject.Find("/Badge")!.Transform;
        canvas.LocalPosition = new System.Numerics.Vector3(100, 50, 0);
        badge.LocalPosition = new System.Numerics.Vector3(10, 10, 0);
        badge.SetParent(canvas, worldPositionStays: true);
        Assert.Equal(new System.Numerics.Vector3(10, 10, 0), badge.Position);
        // Keeping the world position means subtracting the parent's: 10 - 100 = -90 and 10 - 50 =
        // -40.
        Assert.Equal(new System.Numerics.Vector3(-90, -40, 0), badge.LocalPosition);
        badge.SetAsFirstSibling();
        Assert.Equal(0, badge.GetSiblingIndex());
        Assert.Equal("Badge", canvas.GetChild(0).Name);
        var other = GameObject.Find("Menu0Group/Badge")!.Transform;
        other.LocalPosition = new System.Numerics.Vector3(5, 5, 0);
        // Here the local position is kept instead, and without a parent it equals the world
        // position. The object becomes a root of the active scene.
        other.SetParent(null, worldPositionStays: false);
        Assert.Equal(new System.Numerics.Vector3(5, 5, 0), other.Position);
        Assert.Contains(other.GameObject, _host.Engine.Scenes.Active.RootObjects);
    }
}
