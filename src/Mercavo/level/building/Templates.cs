/*
 * Collects the builders of objects that are spawned during play, each wrapped as a Template of a
 * name and a delegate that makes the object. The constructor stores the palette, bag count and
 * customer speed, then defines the templates whose delegates read them. Customers are put together
 * here, from body, head canvas, speech bubble and bags, while cashiers, helpers and the investor
 * are left to their own builders. FeverGlow is passed to the worker builders as a method, so they
 * can attach a glow to a parent they choose.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>The templates of one built scene: goods, bills, counter models and the characters the game spawns.</summary>
internal sealed class Templates
{
    private const float WaypointReach = 0.75f;

    private readonly Palette palette;
    private readonly int shoppingBags;
    private readonly float customerSpeed;

    public Templates(Palette palette, int shoppingBags, float customerSpeed)
    {
        // These come before the templates because the customer and counter delegates reach them
        // through this instance.
        this.palette = palette;
        this.shoppingBags = shoppingBags;
        this.customerSpeed = customerSpeed;
        Item = new Template("Item", _ => { var item = new GameObject("Item"); Draw(item, GoodsModels.For(Core.ItemType.Mobile_Mobile), palette.Goods); return item; });
        Cash = new Template("Cash", _ => { var bill = new GameObject("Cash"); Draw(bill, FixtureModels.Bill, palette.Plain); return bill; });
        // Position 0 is an object with nothing drawn, so index 0 stands for a counter without a
        // visible model and the two real ones follow at 1 and 2.
        CounterModels = [EmptyModel("CounterModel0"), CounterModel("CounterModel1", FixtureModels.CounterBasic), CounterModel("CounterModel2", FixtureModels.CounterDeluxe)];
        // One template per shirt in palette order; each lambda keeps its own shirt.
        Customers = palette.CustomerShirts.Select((shirt, i) => new Template($"Customer{i}", _ => Customer(shirt, vip: false))).ToArray();
        VipCustomer = new Template("VIPCustomer", _ => Customer(palette.VipShirt, vip: true));
        Cashier = new Template("Cashier", _ => WorkerBuilder.Cashier(palette, FeverGlow));
        Helper = new Template("Helper", _ => WorkerBuilder.Helper(palette, FeverGlow));
        Investor = new Template("Investor", _ => InvestorBuilder.Build(palette));
    }

    public Template Item { get; }
    public Template Cash { get; }
    public Template[] CounterModels { get; }
    public Template[] Customers { get; }
    public Template VipCustomer { get; }
    public Template Cashier { get; }
    public Template Helper { get; }
    public Template Investor { get; }

    private static Template EmptyModel(string name) => new(name, _ => new GameObject(name));

    private Template CounterModel(string name, Mesh till) => new(name, _ =>
    {
        var model = new GameObject(name);
        Draw(model, till, palette.Plain);
        // The box is 1.1 high and centred at 0.55, so it rests on the floor.
        Solid(model, new Vector3(1.0f, 1.1f, 2.0f), new Vector3(0, 0.55f, 0));
        var machine = Shape("CardMachine", model.Transform, new Vector3(0, 1.05f, -0.55f), FixtureModels.CardMachine, palette.Plain);
        // The tag sits on the card machine alone, so it can be told apart from the rest of the
        // counter.
        machine.Tag = Tags.SwipeCardMachine;
        return model;
    });

    /// <summary>
    /// Builds ordinary and VIP customers by the same steps; vip changes the root's name and adds
    /// the VIP dress. The picture parts start hidden and are handed to the Customer component,
    /// which holds the references for showing them.
    /// </summary>
    private GameObject Customer(Material shirt, bool vip)
    {
        var root = CharacterBuilder.Root<HelperEventAnimaterController>(vip ? "VIPCustomer" : "Customer", shirt, palette);
        var customer = root.AddComponent<Customer>();
        root.GetComponent<BasicController>()!.groundSpeed = customerSpeed;
        // The default reach radius of 3 lets a walker turn toward the next corner while still inside a shop and
        // slide along its front wall; the mall's doors need customers to follow their paths closely.
        customer.nextWaypointDistance = WaypointReach;
        customer.ShopingBags = Bags(root.Transform);
        var (canvas, bar) = CharacterBuilder.HeadCanvas(root, new Color(0.3f, 0.8f, 0.35f));
        customer.LoadingBar = bar;
        customer.myLocalCanvas = canvas.Transform;
        var bubble = Panel("Bubble", canvas.Transform, new Vector2(0, 70), new Vector2(110, 90), Color.White, 40).GameObject;
        bubble.AddComponent<Animator>();
        var faceImage = Panel("Face", bubble.Transform, Vector2.Zero, new Vector2(76, 76), Color.White, 0);
        // The face's picture follows the expression its controller is set to; it shows once a face is popped.
        faceImage.Sprite = "face_waiting";
        var face = faceImage.GameObject;
        customer.ImojiAnimator = face.AddComponent<Animator>();
        customer.ImojiAnimator.SetInteger(AnimatorParameters.ExpressionIndex, -1);
        face.SetActive(false);
        // The face and the wanted item are separate children of the bubble: either can be switched
        // alone, and hiding the bubble hides both.
        var wanted = new GameObject("Wanted", bubble.Transform);
        Rect(wanted, Vector2.Zero, new Vector2(110, 90));
        customer.RequiredItemIcon = Panel("Icon", wanted.Transform, new Vector2(-18, 0), new Vector2(56, 56), Color.White, 8);
        customer.RequiredItemCountTxt = Label("Count", wanted.Transform, new Vector2(30, 0), new Vector2(50, 50), "", 34, Color.Black);
        customer.RequiredItemImgObj = wanted;
        customer.ImojiParentObj = bubble;
        bubble.SetActive(false);
        if (vip)
        {
            VipCustomerBuilder.Dress(root, customer, canvas.Transform);
        }
        CustomerClips.Add(root);
        // The probe and the body renderers are taken after the bags and the VIP dress have been
        // attached, so these calls are given the finished root.
        customer.OcculssionRenderer = CharacterBuilder.Probe(root);
        customer.renderer = CharacterBuilder.BodyRenderers(root);
        return root;
    }

    // One bag per unit a customer may order; each bag holds one hidden child per bag colour.
    private GameObject[] Bags(Transform root)
    {
        var holder = Node("Bags", root, Vector3.Zero);
        var bags = new GameObject[shoppingBags];
        for (var i = 0; i < bags.Length; i++)
        {
            // Even bags hang on the left and odd ones on the right. The depth uses whole-number
            // division, so they come in pairs: bags 0 and 1 at -0.1, bags 2 and 3 at 0.06, bags 4
            // and 5 at 0.22.
            var side = i % 2 == 0 ? -0.52f : 0.52f;
            var bag = Node($"Bag{i}", holder.Transform, new Vector3(side, 0.62f, -0.1f + (i / 2 * 0.16f)));
            foreach (var colour in palette.BagColors)
            {
                // For a bag to be seen, both the bag and one of its coloured children must be
                // activated; the children lie on the same spot, so one at a time is enough.
                Shape("Bag", bag.Transform, Vector3.Zero, FixtureModels.Bag, colour).SetActive(false);
            }
            bag.SetActive(false);
            bags[i] = bag;
        }
        return bags;
    }

    /// <summary>
    /// Adds a flat disc just above the floor under the given parent and returns it inactive;
    /// whoever asked for it keeps the reference and switches it on.
    /// </summary>
    public GameObject FeverGlow(Transform parent)
    {
        var glow = Node("FeverParticle", parent, new Vector3(0, 0.05f, 0));
        Draw(glow, Mesh.Primitive(PrimitiveShape.Cylinder), palette.Marker);
        glow.Transform.LocalScale = new Vector3(1.4f, 0.04f, 1.4f);
        glow.SetActive(false);
        return glow;
    }
}
