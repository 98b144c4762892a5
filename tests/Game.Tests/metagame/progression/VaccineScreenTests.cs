/*
 * Checks the vaccine fund: donations pouring in, a fund being completed, the state past the last
 * disease, and a gift the player cannot afford. The constructor puts the screen on the booted
 * game's canvas and gives the player 2000. Most tests set the fund, the disease or the money
 * first, then call Open and donate, as the screen shows what it finds on opening. Despite its
 * name, VaccinePercentage holds the amount given, not a share of the target.
 */
using QuarantineNight.Content.MetaGame.Progression;
using QuarantineNight.Engine;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.MetaGame.Progression;
using QuarantineNight.Game.Tests.MetaGame.Home;

namespace QuarantineNight.Game.Tests.MetaGame.Progression;

/// <summary>The vaccine screen over the booted game, as its showcase opens it, pressed by taps.</summary>
public sealed class VaccineScreenTests : IDisposable
{
    private readonly HomeBoot boot = HomeBoot.AtShop();
    private readonly UIResult screen;

    public VaccineScreenTests()
    {
        SceneObject o = Resources.Load<Template>(Const.UI_PATH + VaccineScreen.TEMPLATE)!.Instantiate(boot.Ui.canvas!.Transform);
        screen = o.GetComponent<UIResult>()!;
        boot.Game.Money = 2000;
    }

    public void Dispose() => boot.Dispose();

    private GameManager Game => boot.Game;

    private void Open()
    {
        screen.EnableUIResult();
        boot.Host.RunSeconds(1.5f);
        // Either of the two buttons may be the one showing, so the active one is tapped.
        boot.Tap(screen.nextStage[0]!.SceneObject.ActiveInHierarchy ? screen.nextStage[0]! : screen.nextStage[1]!);
        boot.Host.RunSeconds(0.7f);
    }

    private void Donate(int id)
    {
        boot.Tap(screen.vaccine[id]!);
        // The blocker must be up right after the tap; without this check, the wait below would
        // pass at once for a donation that never started.
        Assert.True(Shown(boot.Ui.raycast), "The screen waits while the bar fills.");
        Assert.True(boot.Host.RunUntil(() => !Shown(boot.Ui.raycast), 4f), "The bar's end lifts the blocker.");
    }

    private static bool Shown(SceneObject? o) => o is not null && o.ActiveSelf;

    [Fact]
    public void TwoSmallDonationsFillTheFirstFundInStepsOfTwenty()
    {
        Open();
        Assert.Equal("Fund the vaccine\n$0/$1500", screen.donateText!.Text);
        var seen = new List<float>();
        boot.Tap(screen.vaccine[0]!);
        // The condition doubles as a recorder, noting each new amount as the host runs. A gift of
        // 200 gives 20, 40 and so on to 200, ten values in all.
        boot.Host.RunUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != Game.VaccinePercentage)
                seen.Add(Game.VaccinePercentage);
            return Game.VaccinePercentage >= 200f;
        }, 3f);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => 20f * i), seen);
        Assert.True(boot.Host.RunUntil(() => screen.fillText!.Text == "13%", 2f));
        Assert.Equal(1800, Game.Money);
        Assert.Contains(boot.FirebaseEvents(), e => e.Name == "Donate" && e.Parameters["Coin"] == "200");

        Assert.True(boot.Host.RunUntil(() => !Shown(boot.Ui.raycast), 4f));
        Open();
        Donate(0);
        Assert.Equal(400f, Game.VaccinePercentage);
        // 400 of 1500 is 26.7 percent and shows as 26, so the figure is cut down and not rounded.
        Assert.Equal("26%", screen.filledText!.Text);
        Assert.Equal("Fund the vaccine\n$400/$1500", screen.donateText!.Text);
    }

    [Fact]
    public void AFullFundCuresTheDiseaseAndTheNextOneComes()
    {
        Game.VaccinePercentage = 1300f;
        Open();
        Donate(1);
        Assert.Equal("In-Vasion disease has been cured", screen.vaccineComplete!.Text);
        Assert.Equal(1, Game.UnlockableDisease);
        // The fund starts again from nothing, with no surplus carried to the next disease.
        Assert.Equal(0f, Game.VaccinePercentage);
        Assert.True(Game.NewVaccine && Game.NewVirus);
        Assert.True(screen.nextStage[2]!.Interactable);
    }

    [Fact]
    public void PastTheLastDiseaseTheFundReadsFullThePictureStaysInRangeAndAGiftCompletesAtOnce()
    {
        Game.UnlockableDisease = 7;
        Open();
        Assert.Equal("100%", screen.fillText!.Text);
        Assert.Equal(1f, screen.fillDonate!.FillAmount);
        // The disease number is past the end of the pictures, so the last one is shown.
        Assert.Equal(screen.virusSpr[^1], screen.virus[0]!.Sprite);
        Donate(0);
        Assert.Equal("", screen.vaccineComplete!.Text);
        Assert.Equal(8, Game.UnlockableDisease);
        Assert.Equal(0f, Game.VaccinePercentage);
    }

    [Fact]
    public void ASmallAmountStillArrivesAndEndsTheFill()
    {
        // Runs the pouring routine alone, without a tap or a payment. A gift this small must still
        // end, and land on exactly 5.
        Routine fill = screen.StartRoutine(screen.FillText(5f));
        Assert.True(boot.Host.RunUntil(() => fill.IsFinished, 3f), "A gift under ten never finished pouring.");
        Assert.Equal(5f, Game.VaccinePercentage);
    }

    [Fact]
    public void ADonationTheBalanceCannotPayIsCoveredAndRefused()
    {
        Game.Money = 300;
        Open();
        Assert.False(Shown(screen.donateComplete[0]));
        Assert.True(Shown(screen.donateComplete[1]));
        // Called directly, past the cover on the button, to show that the method itself refuses
        // and takes no money.
        screen.Vaccine(1);
        Assert.Equal(300, Game.Money);
        Assert.Equal(0f, Game.VaccinePercentage);
    }
}
