/*
 * Takes the list of data files from the registered catalogs, so a new file or kind is tested
 * without a change here. Each file is checked by its own catalog, loaded as a template,
 * instantiated and run for a few frames. The effects are also held to a fixed list of names.
 */
using QuarantineNight.Content;
using QuarantineNight.Content.Core;
using QuarantineNight.Content.Presentation;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Hosting;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Game.Tests.Core;

/// <summary>Every data file the game ships (stages, effects), each read, checked against its kind's rules and built.</summary>
public sealed class ContentFilesTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll });

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string> EveryDataFile()
    {
        // The kinds are known once the content has registered them.
        using var boot = new HeadlessHost(new HeadlessHostOptions { Content = ContentRegistry.RegisterAll });
        var files = new TheoryData<string, string>();
        foreach (IDataTemplateCatalog kind in ContentFiles.Catalogs)
        {
            foreach (string file in kind.Discover(ContentFiles.Root))
                files.Add(kind.Folder, file);
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(EveryDataFile))]
    public void EveryDataFileKeepsItsRulesAndBuildsItsTemplate(string folder, string file)
    {
        // Single fails if no catalog, or more than one, owns the folder.
        IDataTemplateCatalog kind = ContentFiles.Catalogs.Single(c => c.Folder == folder);
        // Check throws on a broken rule and otherwise returns the resource path that the load
        // below uses.
        string path = kind.Check(ContentFiles.Root, file);
        Template template = Assert.IsType<Template>(Resources.Load<Template>(path));
        SceneObject built = SceneObject.Instantiate(template);
        Assert.NotEmpty(built.GetComponentsInChildren<Component>());
        // Running frames lets the new components update, so errors they log are caught as well.
        host.RunFrames(2);
        Assert.Empty(host.Capture.Errors);
    }

    [Fact]
    public void EveryEffectTheGameAsksForComesFromItsFile()
    {
        string[] named =
        [
            "Cough", "Dizzy", "FoodShinning", "GetFood", "HelpingPeople", "HitSpark", "LightningOrb", "ScoreParticle",
            "ShootPistol", "Smoke", "Smokepuff", "Smokepuff_2", "Smokepuff_Vampire", "Smokepuff_Wolf", "StunnedCirclingStars", "ZombieExplode",
        ];
        // The comparison includes order, so an added effect file must also be entered here at its
        // right place.
        Assert.Equal(named, EffectFiles.Names);
        foreach (string name in named)
        {
            SceneObject fx = SceneObject.Instantiate(Resources.Load<Template>("Prefabs/VFX/" + name)!);
            // The instance must keep the template's bare name, with no suffix.
            Assert.Equal(name, fx.Name);
            Assert.NotEmpty(fx.GetComponentsInChildren<ParticleEmitter>());
        }
    }
}
