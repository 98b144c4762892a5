/*
 * Builds the desk kit as a tree of UI objects and hands its parts to a Board component, which
 * serves as the table of references for the code that later fills and plays them. BuildInScene
 * makes the canvas and its two helpers, while Build does the part that also works on a canvas
 * supplied by the caller. The parts start at their resting places, and from then on the animator's
 * states move them. Those states find a part by its object name ("Clipboard", "Scanner", "ID", "ID
 * Fake"), so the names in the build methods and in BuildController must stay equal.
 */
using QuarantineNight.Content.UI;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Animation;
using QuarantineNight.Engine.Animation.Motions;
using QuarantineNight.Engine.Tweening;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Checkpoint;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>
/// The inspection kit on the desk, drawn over the 3D view and under the HUD: the clipboard with the
/// day's four rule rows, the ID card in its genuine and fake layouts, and the radar scanner. Its
/// animator's states move them: the clipboard up and down, the scanner up and down, the card up close.
/// </summary>
public static class BoardDesk
{
    public const int CanvasSortOrder = -1;

    /// <summary>
    /// Anchored offsets from the canvas middle. The build methods and the animator states read the
    /// same values, so a part is created exactly where the default state holds it; change a place
    /// here and not in only one of the two.
    /// </summary>
    public static readonly Vector2 ClipboardUp = new(0f, 40f);
    public static readonly Vector2 ClipboardDown = new(0f, -1750f);
    public static readonly Vector2 CardRest = new(-225f, -470f);
    public static readonly Vector2 CardClose = new(0f, -60f);
    public static readonly Vector2 ScannerUp = new(250f, -300f);
    public static readonly Vector2 ScannerDown = new(250f, -1500f);
    public static readonly Vector2 CardSize = new(600f, 360f);

    private static readonly Color Wood = Color.FromHex("#B8743D");
    private static readonly Color Paper = Color.FromHex("#FFFBF0");
    private static readonly Color CardBlue = Color.FromHex("#3FA9F5");
    private static readonly Color Tape = Color.FromHex("#FFE58A");

    /// <summary>
    /// Built on the first Build call and shared by later boards, so it must hold nothing that
    /// belongs to one board; its motions look their targets up by path through the animator they
    /// are given.
    /// </summary>
    private static AnimatorController? controller;

    /// <summary>The board's canvas, shown only while a checkpoint day is on screen.</summary>
    public static Board BuildInScene()
    {
        var canvasObject = new SceneObject("BoardCanvas");
        canvasObject.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        Board board = Build(canvasObject.Transform);
        // This sits on the canvas and not on the board, because it switches the board's object off
        // and on from its own LateUpdate; on the board itself it would be switched off along with
        // it.
        canvasObject.AddComponent<BoardShowing>().board = board;
        // The caption is a sibling of the board, so hiding the board does not hide it; it decides
        // for itself when to show.
        board.bubbleText = BubbleCaption.Build(canvasObject.Transform);
        return board;
    }

    public static Board Build(Transform canvas)
    {
        RectTransform root = UiKit.Fill(canvas, "Board");
        Board board = root.SceneObject.AddComponent<Board>();
        Transform t = root.Transform;

        // Siblings built later draw over earlier ones: the scanner lies over the cards and the
        // clipboard over both.
        BuildCard(t, board, fake: false);
        BuildCard(t, board, fake: true);
        // Both cards lie at CardRest, so only one may be active at a time; the genuine one is the
        // starting choice. The field is filled by the BuildCard call just above, so this cannot
        // move before it.
        board.idFake!.SetActive(false);
        BuildScanner(t, board);
        BuildClipboard(t, board);

        board.color = [UiPalette.Red, UiPalette.Green, UiPalette.White];
        Animator anim = root.SceneObject.AddComponent<Animator>();
        anim.Controller = controller ??= BuildController();
        // BoardShowing disables the board whenever the desk is out of view; keeping the state lets
        // a raised clipboard still be raised when the board returns.
        anim.KeepStateOnDisable = true;
        board.anim = anim;
        return board;
    }

    private static void BuildClipboard(Transform t, Board board)
    {
        Image wood = UiKit.Card(t, "Clipboard", UiKit.Middle, ClipboardDown, new Vector2(920f, 1180f), Wood, 56f);
        wood.RaycastTarget = false;
        Transform w = wood.Transform;
        Image paper = UiKit.Card(w, "Paper", UiKit.Middle, new Vector2(0f, -30f), new Vector2(820f, 1040f), Paper, 26f, outline: false);
        paper.RaycastTarget = false;
        paper.ShadowOffset = new Vector2(0f, -6f);
        Image clip = UiKit.Card(w, "Clip", UiKit.Top, new Vector2(0f, -10f), new Vector2(360f, 120f), UiPalette.Grey, 30f);
        clip.RaycastTarget = false;
        UiKit.Card(clip.Transform, "Clip Hole", UiKit.Middle, new Vector2(0f, 8f), new Vector2(120f, 40f), UiPalette.Charcoal, 20f, outline: false).RaycastTarget = false;

        Transform p = paper.Transform;
        UiKit.Text(p, "Title", "TODAY'S RULES", 70f, UiKit.Top, new Vector2(0f, -120f), new Vector2(760f, 100f), UiPalette.Ink);
        UiKit.Card(p, "Rule Line", UiKit.Top, new Vector2(0f, -180f), new Vector2(700f, 8f), UiPalette.Red.WithAlpha(0.6f), 4f, outline: false).RaycastTarget = false;
        UiKit.Text(p, "Footer", "Swipe right: let in    Swipe left: quarantine", 34f, UiKit.Bottom, new Vector2(0f, 60f), new Vector2(760f, 60f), UiPalette.TextDark.WithAlpha(0.7f), bold: false);

        // The row count comes from the length of board.setList, which must exist before this runs.
        // Rows are 170 high and 190 apart, which leaves a gap of 20: row 0 sits at -300, row 1 at
        // -490 and row 3 at -870.
        for (int i = 0; i < board.setList.Length; i++)
        {
            Image row = UiKit.Card(p, "Row " + (i + 1), UiKit.Top, new Vector2(0f, -300f - i * 190f), new Vector2(760f, 170f), UiKit.Darken(Paper, 0.05f), 34f, outline: false);
            row.ShadowColor = Color.Clear;
            row.RaycastTarget = false;
            Image status = UiKit.Icon(row.Transform, "Status", "Icon_Vampire", UiKit.Left, new Vector2(90f, 0f), 140f);
            // A child of the status icon, so the cross stays on its lower left corner wherever the
            // icon goes.
            Image ban = UiKit.Icon(status.Transform, "Ban", UiSprites.Cross, UiKit.BottomLeft, new Vector2(20f, 20f), 64f);
            ban.RaycastTarget = false;
            Image hintBack = UiKit.Card(row.Transform, "Hint", UiKit.Right, new Vector2(-80f, 0f), new Vector2(130f, 130f), Color.White, 65f);
            hintBack.RaycastTarget = false;
            hintBack.OutlineWidth = 5f;
            Image hint = UiKit.Icon(hintBack.Transform, "Parameter", "Icon_Glasses", UiKit.Middle, Vector2.Zero, 108f);
            Label text = UiKit.Text(row.Transform, "Info", "No Fake ID", 46f, UiKit.Middle, new Vector2(-10f, 0f), new Vector2(420f, 150f), UiPalette.Ink);
            text.Wrap = true;
            // Long rules wrap first and then shrink, but not below 30, to stay inside the 420 by
            // 150 box.
            text.AutoSize = true;
            text.FontSizeMin = 30f;
            board.setList[i] = new SetList { thisObj = row.SceneObject, setImage = status, parameterImage = hint, infoText = text };
            // The icon and words set above are only placeholders. A row stays hidden until a rule
            // is written into it through its SetList entry and thisObj is activated, so a day with
            // fewer rules shows no empty rows.
            row.SceneObject.SetActive(false);
        }
        // The words of the rules that are not a monster kind, by status.
        board.statusTexts = ["", "No Fake ID", "No Monsters"];
        board.boardList = wood.SceneObject;
    }

    /// <summary>
    /// Makes one card: the shell and header are common, then the genuine layout adds a single photo
    /// and returns early, while the fake one goes on to two photo places with tape. The results go
    /// to separate Board fields, so the two calls do not overwrite each other.
    /// </summary>
    private static void BuildCard(Transform t, Board board, bool fake)
    {
        Image card = UiKit.Card(t, fake ? "ID Fake" : "ID", UiKit.Middle, CardRest, CardSize, Color.White, 30f);
        card.RaycastTarget = false;
        // The close-up writes only position and scale, so this slight tilt lasts through it.
        card.Transform.LocalEulerAngles = new Vector3(0f, 0f, 4f);
        Transform c = card.Transform;
        Image header = UiKit.Card(c, "Header", UiKit.Top, new Vector2(0f, -40f), new Vector2(CardSize.X - 24f, 64f), CardBlue, 22f, outline: false);
        header.ShadowColor = Color.Clear;
        header.RaycastTarget = false;
        Label title = UiKit.Heading(header.Transform, "Title", "QUARANTINE PASS", 34f, UiKit.Middle, new Vector2(0f, 2f), new Vector2(CardSize.X - 60f, 56f));
        title.OutlineWidth = 3f;

        if (!fake)
        {
            Image frame = PhotoFrame(c, "Photo Frame", new Vector2(105f, -30f));
            board.charaImage = UiKit.Icon(frame.Transform, "Photo", "Portrait_0_Blue", UiKit.Middle, Vector2.Zero, 170f);
            (board.name, board.celcius) = Lines(c, new Vector2(105f, -30f));
            board.id = card.SceneObject;
            return;
        }

        board.charaImageFake = new Image?[2];
        board.charaImageBG = new SceneObject?[2];
        board.stickyTape = new SceneObject?[6];
        // Both are measured from the card's left edge. The second is the mirror of the first: 600
        // - 105 = 495.
        Vector2[] frames = [new(105f, -30f), new(CardSize.X - 105f, -30f)];
        for (int f = 0; f < 2; f++)
        {
            Image frame = PhotoFrame(c, "Photo Frame " + (f + 1), frames[f]);
            board.charaImageBG[f] = frame.SceneObject;
            // The photo is a child of the card and not of its frame, so it can be tilted or hidden
            // while the frame stays straight and visible.
            Image photo = UiKit.Icon(c, "Photo " + (f + 1), "Portrait_0_Blue", UiKit.Left, frames[f], 170f);
            photo.Transform.LocalEulerAngles = new Vector3(0f, 0f, f == 0 ? -7f : 6f);
            board.charaImageFake[f] = photo;
            // Three strips hold a photo that was stuck on later: over two corners and one edge.
            Vector2[] tapes = [new(-70f, 80f), new(70f, -80f), new(-85f, -60f)];
            float[] turns = [35f, 35f, -40f];
            for (int k = 0; k < 3; k++)
            {
                Image tape = UiKit.Card(c, "Tape " + (f * 3 + k + 1), UiKit.Left, frames[f] + tapes[k], new Vector2(110f, 36f), Tape.WithAlpha(0.85f), 6f, outline: false);
                tape.ShadowColor = Color.Clear;
                tape.RaycastTarget = false;
                tape.Transform.LocalEulerAngles = new Vector3(0f, 0f, turns[k]);
                // Three strips per photo in one flat array: photo 0 owns indices 0 to 2 and photo
                // 1 owns 3 to 5, so f = 1, k = 1 lands at 4. Code that shows a photo's tape must
                // use the same layout.
                board.stickyTape[f * 3 + k] = tape.SceneObject;
                tape.SceneObject.SetActive(f == 0);
            }
        }
        // The second photo and its frame start hidden, as its three strips do, so an untouched
        // fake card shows one taped photo on the left.
        board.charaImageFake[1]!.SceneObject.SetActive(false);
        board.charaImageBG[1]!.SetActive(false);
        (board.nameFake, board.celciusFake) = Lines(c, new Vector2(105f, -30f), narrow: true);
        board.idFake = card.SceneObject;
    }

    private static Image PhotoFrame(Transform card, string name, Vector2 at)
    {
        Image frame = UiKit.Card(card, name, UiKit.Left, at, new Vector2(180f, 200f), Color.FromHex("#DDEBF7"), 18f);
        frame.OutlineWidth = 4f;
        frame.RaycastTarget = false;
        frame.ShadowColor = Color.Clear;
        return frame;
    }

    /// <summary>
    /// Lays out the text column to the right of the photo and returns the two labels that change.
    /// Only photo.X is used. With X = 105 the column starts at 207, which is 12 past the edge of
    /// the 180 wide frame, and is 363 wide. The narrow form is 183 wide and ends at 390, short of
    /// the second frame, whose left edge is at 405.
    /// </summary>
    private static (Label Name, Label Age) Lines(Transform card, Vector2 photo, bool narrow = false)
    {
        float left = photo.X + 102f;
        float width = narrow ? CardSize.X - left - 210f : CardSize.X - left - 30f;
        // Turns the column's left edge into an offset of its centre from the card's middle: 207 +
        // 181.5 - 300 = 88.5 for the wide form and -1.5 for the narrow one.
        float x = left + width * 0.5f - CardSize.X * 0.5f;
        UiKit.Text(card, "Name Caption", "NAME", 24f, UiKit.Middle, new Vector2(x, 40f), new Vector2(width, 30f), UiPalette.Grey, alignment: TextAlignment.Left);
        Label name = UiKit.Text(card, "Name", "Traveller", 40f, UiKit.Middle, new Vector2(x, 0f), new Vector2(width, 56f), UiPalette.Ink, alignment: TextAlignment.Left);
        name.AutoSize = true;
        name.FontSizeMin = 24f;
        Label age = UiKit.Text(card, "Age", "Age: 30", 34f, UiKit.Middle, new Vector2(x, -55f), new Vector2(width, 50f), UiPalette.TextDark, alignment: TextAlignment.Left);
        // A mock bar code: bars 0, 3 and 6 are 10 wide and the others 5, set 16 apart. The last
        // one is centred 138 from the column's left edge, so the row also fits the narrow column
        // of 183.
        for (int b = 0; b < 9; b++)
        {
            Image bar = UiKit.Card(card, "Code " + b, UiKit.Middle, new Vector2(x - width * 0.5f + 10f + b * 16f, -118f), new Vector2(b % 3 == 0 ? 10f : 5f, 40f), UiPalette.Ink, 0f, outline: false);
            bar.ShadowColor = Color.Clear;
            bar.RaycastTarget = false;
        }
        return (name, age);
    }

    private static void BuildScanner(Transform t, Board board)
    {
        Image body = UiKit.Card(t, "Scanner", UiKit.Middle, ScannerDown, new Vector2(300f, 420f), UiPalette.Charcoal, 50f);
        body.RaycastTarget = false;
        Image screen = UiKit.Card(body.Transform, "Screen", UiKit.Top, new Vector2(0f, -130f), new Vector2(240f, 190f), Color.FromHex("#1E5F4A"), 30f);
        screen.RaycastTarget = false;
        UiKit.Icon(screen.Transform, "Radar", "Icon_Radar", UiKit.Middle, Vector2.Zero, 170f);
        Image grip = UiKit.Card(body.Transform, "Grip", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(120f, 120f), UiPalette.Red, 60f);
        grip.RaycastTarget = false;
        board.celciusThermo = UiKit.Heading(body.Transform, "Reading", "SCANNING", 36f, UiKit.Middle, new Vector2(0f, -60f), new Vector2(260f, 50f), UiPalette.Green);
        board.celciusThermo.OutlineWidth = 3f;
        board.thermo = body.SceneObject;
    }

    /// <summary>
    /// Each state places the clipboard and the scanner, moving one or holding it at its down place,
    /// so a jump between any two states cannot leave either stranded halfway. The price is that a
    /// held part snaps: playing a scan while the clipboard is up puts it down at once, so play its
    /// down state first.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Board");
        const float move = 0.5f;
        c.AddState(Board.ANIM_NO_ANIM, 0f, false, Hold("Clipboard", ClipboardDown), Hold("Scanner", ScannerDown), Hold("ID", CardRest), Hold("ID Fake", CardRest));
        c.AddState(Board.ANIM_HAND_UP_LIST, move, false,
            new SlideAnchored { Path = "Clipboard", From = ClipboardDown, To = ClipboardUp, Ease = Ease.OutBack },
            Hold("Scanner", ScannerDown), Hold("ID", CardRest), Hold("ID Fake", CardRest));
        c.AddState(Board.ANIM_HAND_DOWN_LIST, move, false,
            new SlideAnchored { Path = "Clipboard", From = ClipboardUp, To = ClipboardDown, Ease = Ease.InCubic },
            Hold("Scanner", ScannerDown), Hold("ID", CardRest), Hold("ID Fake", CardRest));
        c.AddState(Board.ANIM_SCAN_UP, move, false,
            new SlideAnchored { Path = "Scanner", From = ScannerDown, To = ScannerUp, Ease = Ease.OutBack },
            Hold("Clipboard", ClipboardDown), Hold("ID", CardRest), Hold("ID Fake", CardRest));
        c.AddState(Board.ANIM_SCAN_DOWN, move, false,
            new SlideAnchored { Path = "Scanner", From = ScannerUp, To = ScannerDown, Ease = Ease.InCubic },
            Hold("Clipboard", ClipboardDown), Hold("ID", CardRest), Hold("ID Fake", CardRest));
        // The card states run 1.6 seconds: about 0.4 rising, 0.88 held close and 0.32 going back.
        // The other card is left alone.
        c.AddState(Board.ANIM_ID_CARD_DOWN, 1.6f, false, CloseUp("ID"), Hold("Clipboard", ClipboardDown), Hold("Scanner", ScannerDown));
        c.AddState(Board.ANIM_ID_CARD_DOWN_FAKE, 1.6f, false, CloseUp("ID Fake"), Hold("Clipboard", ClipboardDown), Hold("Scanner", ScannerDown));
        c.DefaultState = Board.ANIM_NO_ANIM;
        return c;
    }

    /// <summary>
    /// A slide from a point to itself gives the same position at any time, so it pins the part for
    /// the whole state.
    /// </summary>
    private static SlideAnchored Hold(string path, Vector2 at) => new() { Path = path, From = at, To = at };

    /// <summary>The card comes up close for a look, then goes back to the desk.</summary>
    private static IStateMotion CloseUp(string path) => new CardCloseUp { Path = path };

    /// <summary>
    /// A motion of its own because it drives position and scale from one value and goes there and
    /// back within a single state, which a SlideAnchored with one From and one To does not do.
    /// </summary>
    private sealed class CardCloseUp : IStateMotion
    {
        public string Path { get; init; } = string.Empty;

        public void Apply(Animator animator, in MotionTime time)
        {
            // With no target at this path the motion does nothing.
            if (animator.FindTarget<IAnchoredTarget>(Path) is not { } target)
                return;
            float n = time.Normalized;
            // k is 0 at rest and 1 up close: it rises over the first quarter, stays at 1 until 0.8
            // and falls back over the last fifth. At n = 0.5 it is 1; at n = 0.9 the fall is half
            // done and k is 0.5. It ends at 0, which brings the card back to its place and size.
            float k = n < 0.25f ? Eases.Evaluate(Ease.OutBack, n / 0.25f) : n < 0.8f ? 1f : 1f - Eases.Evaluate(Ease.InOutSine, (n - 0.8f) / 0.2f);
            // Unclamped, because OutBack passes 1 before it settles and a clamped blend would cut
            // off that overshoot.
            target.AnchoredPosition = Vector2.LerpUnclamped(CardRest, CardClose, k);
            if (animator.Transform.Find(Path) is { } card)
            {
                // Full size up close is 1.55, which makes the 600 wide card 930 wide; at k = 0.5
                // the scale is 1.275.
                float s = 1f + 0.55f * k;
                card.LocalScale = new Vector3(s, s, 1f);
            }
        }
    }
}
