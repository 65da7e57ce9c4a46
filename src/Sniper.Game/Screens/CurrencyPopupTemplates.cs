/*
 * Builds the coin popups in code and registers each builder under its public name. A builder calls
 * Frame for the canvas, veil and titled window, fills the window with widgets at fixed offsets
 * from its edges, then adds a controller and ties the back action to one of that controller's
 * methods. The store alone varies in size: its height and rows follow from the offers that
 * CoinOffers.Load returns while it is being built.
 */
using Sniper.Platform.UI;

/// <summary>
/// The three popups that show the coin balance over the current screen: the currency popup
/// ("StorePopup"), the funds popup ("FundsPopup") and the store popup ("Store") with its coin packs
/// and REMOVE ADS.
/// Each is its own canvas above the screens, with a veil that takes the clicks meant for the screen below.
/// </summary>
public static class CurrencyPopupTemplates
{
    public const string StorePopup = "StorePopup";
    public const string FundsPopup = "FundsPopup";
    public const string Store = "Store";

    /// <summary>
    /// Same value as the popups in MenuPopupTemplates, and above the mission display's sort order
    /// of 10.
    /// </summary>
    private const int PopupSortOrder = 50;

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(StorePopup, BuildStorePopup);
        runtime.Templates.Register(FundsPopup, BuildFundsPopup);
        // BuildStore looks up FundsPopup by name for the Remove Ads row, so that name must be
        // registered before a store is built; keep this line after it.
        runtime.Templates.Register(Store, BuildStore);
    }

    private static SceneObject BuildStorePopup()
    {
        var (root, window) = Frame(StorePopup, "YOUR COINS", new Vector2(640f, 372f));
        var controller = root.AddComponent<StorePopupController>();
        // Back and the X button both end in DisposePopup, so a change to how the popup closes
        // belongs in the controller.
        BackClosable.On(root, controller.DisposePopup);
        controller.CoinText = ScreenLook.CoinBalance(window, new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(300f, 76f), 44f);
        Body(window, "Coins are paid for every mission you win: the first win of a level pays its full reward, " +
                     "every replay a little more. Videos in the store add free coins.", -218f);
        CloseButton(window).OnClick.AddListener(controller.DisposePopup);
        return root;
    }

    private static SceneObject BuildFundsPopup()
    {
        var (root, window) = Frame(FundsPopup, "FUNDS", new Vector2(640f, 372f));
        var controller = root.AddComponent<FundsController>();
        BackClosable.On(root, controller.DisposePopup);
        var balance = ScreenLook.CoinBalance(window, new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(300f, 76f), 44f);
        Body(window, "Coins unlock characters, and each one brings a weapon into your missions. " +
                     "Win missions to raise your funds.", -218f);
        CloseButton(window).OnClick.AddListener(controller.DisposePopup);
        return root;
    }

    private static SceneObject BuildStore()
    {
        var offers = CoinOffers.Load().offers;
        // One 96-unit slot per offer plus one for the Remove Ads row, and 280 for the heading,
        // balance and status line. Three offers give 280 + 4 * 96 = 664; none gives 376, with
        // Remove Ads as the only row.
        var height = 280f + (offers.Length + 1) * 96f;
        var (root, window) = Frame(Store, "STORE", new Vector2(760f, height));
        var balance = ScreenLook.CoinBalance(window, new Vector2(0.5f, 1f), new Vector2(0f, -108f), new Vector2(280f, 68f), 38f);

        // One status line serves the whole window: each offer row's button gets this same text
        // object, so a message from one row replaces that of another.
        var status = UiFactory.Text(window, "Status", offers.Length == 0 ? "There are no coin packs today." : "Every pack is free: watch a short video to get it.",
            new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(680f, 34f), 22f);
        status.Color = ScreenLook.Muted;
        // Rows are 84 tall and step by 96, which leaves a gap of 12. With three offers they sit at
        // -196, -292 and -388, and Remove Ads follows at -484. The step must match the one in the
        // height above, or rows run off the window.
        for (var i = 0; i < offers.Length; i++) OfferRow(window, offers[i], -196f - i * 96f, status);
        RemoveAdsRow(window, -196f - offers.Length * 96f);

        var controller = root.AddComponent<StoreController>();
        controller.txtTotalCoins = balance;
        // The store's controller receives the button itself, where the other two popups add their
        // close method as a listener here.
        controller.btnClose = CloseButton(window);
        BackClosable.On(root, controller.Close);
        return root;
    }

    /// <summary>
    /// Builds one offer's row; top is the offset from the window's top edge, so it is negative and
    /// falls with each row. The row object carries the CoinOfferButton, which is given the button,
    /// the amount and the shared status text.
    /// </summary>
    private static void OfferRow(Transform window, CoinOffers.Offer offer, float top, UiText status)
    {
        var row = UiFactory.Image(window, "Offer " + offer.name, new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(680f, 84f), ScreenLook.Inset);
        var coin = UiFactory.Image(row.Transform, "Coin Mark", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(52f), Color.White);
        coin.Picture = MarkPictures.Coin;
        var amount = UiFactory.Text(row.Transform, "Amount", $"+{offer.coins} COINS", new Vector2(0f, 1f), new Vector2(88f, -8f),
            new Vector2(330f, 40f), 30f, UiAlign.MiddleLeft);
        amount.Bold = true;
        var name = UiFactory.Text(row.Transform, "Name", offer.name, new Vector2(0f, 0f), new Vector2(88f, 8f), new Vector2(330f, 30f), 22f, UiAlign.MiddleLeft);
        name.Color = ScreenLook.Muted;
        var watch = ScreenLook.PrimaryButton(row.Transform, "Watch", "WATCH VIDEO", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(220f, 56f), 24f);
        var offerButton = row.SceneObject.AddComponent<CoinOfferButton>();
        offerButton.button = watch;
        // The same offer.coins feeds the label above, so the amount shown and the amount given to
        // the button cannot differ.
        offerButton.coins = offer.coins;
        offerButton.txtStatus = status;
    }

    private static void RemoveAdsRow(Transform window, float top)
    {
        var row = UiFactory.Image(window, "Remove Ads", new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(680f, 84f), ScreenLook.Inset);
        var title = UiFactory.Text(row.Transform, "Title", "REMOVE ADS", new Vector2(0f, 1f), new Vector2(24f, -8f), new Vector2(380f, 40f), 30f, UiAlign.MiddleLeft);
        title.Bold = true;
        var line = UiFactory.Text(row.Transform, "Line", "No more ad breaks or banners, for good", new Vector2(0f, 0f), new Vector2(24f, 8f),
            new Vector2(400f, 30f), 20f, UiAlign.MiddleLeft);
        line.Color = ScreenLook.Muted;
        // The label is created empty, and its text object is passed to RemoveAdsButton below.
        var buy = ScreenLook.Button(row.Transform, "Buy", "", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(220f, 56f), 20f);
        var remove = row.SceneObject.AddComponent<RemoveAdsButton>();
        remove.button = buy;
        // Relies on ScreenLook.Button naming its label child "Text". The null-forgiving mark only
        // silences the compiler, so renaming that child makes this line throw while the store is
        // being built.
        remove.txtLabel = buy.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<UiText>();
        remove.fundsPopup = Templates.Find(FundsPopup);
    }

    /// <summary>A popup's canvas, veil and window with its title; returns the root and the window to fill.</summary>
    private static (SceneObject Root, Transform Window) Frame(string name, string title, Vector2 size)
    {
        // Children are added from back to front: the veil first, then the window, then the accent
        // and title inside it.
        var canvas = UiFactory.Canvas(name, PopupSortOrder);
        ScreenLook.Veil(canvas.Transform);
        var window = UiFactory.Image(canvas.Transform, "Window", new Vector2(0.5f), Vector2.Zero, size, ScreenLook.Panel);
        UiFactory.Image(window.Transform, "Accent", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, 6f), ScreenLook.Accent);
        // The title is 160 narrower than the window, 80 on each side, which keeps it off the close
        // button in the right corner: a 640 window gets a 480 title.
        ScreenLook.Title(window.Transform, title, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(size.X - 160f, 60f), 48f);
        return (canvas.SceneObject, window.Transform);
    }

    /// <summary>
    /// The text box is 540 by 110 whatever the window's width, so longer wording has to fit that
    /// space or the box must grow.
    /// </summary>
    private static void Body(Transform window, string text, float top)
    {
        var body = UiFactory.Text(window, "Body", text, new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(540f, 110f), 24f, UiAlign.UpperCenter);
        body.Color = ScreenLook.Muted;
    }

    private static UiButton CloseButton(Transform window) =>
        ScreenLook.Button(window, "Close", "X", new Vector2(1f, 1f), new Vector2(-18f, -22f), new Vector2(56f, 56f), 28f);
}
