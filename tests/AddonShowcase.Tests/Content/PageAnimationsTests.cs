using System.Numerics;
using System.Text.Json.Nodes;
using AddonShowcase.Content;

namespace AddonShowcase.Tests.Content;

public class PageAnimationsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("animations-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_authored_transitions_slide_in_and_out_and_fade_in_and_out()
    {
        var animations = PageAnimations.Read(new ContentFolder(RepositoryContent.Root));

        var pushed = animations.PushedPage;
        Assert.Equal(Vector2.Zero, pushed.ShowAnimationParameters.AnimationEndPosition);
        Assert.Equal(pushed.ShowAnimationParameters.AnimationStartPosition, pushed.HideAnimationParameters.AnimationEndPosition);
        Assert.Equal(Vector2.Zero, animations.BottomPage.ShowAnimationParameters.AnimationEndPosition);
        Assert.Equal(1f, animations.Overlay.ShowAnimationParameters.AnimationEndAlpha);
        Assert.Equal(0f, animations.Overlay.HideAnimationParameters.AnimationEndAlpha);
        foreach (var p in new[] { pushed.ShowAnimationParameters, pushed.HideAnimationParameters, animations.BottomPage.HideAnimationParameters })
        {
            Assert.InRange(p.Duration, 0.15f, 0.5f);
            // Eased out: ahead of linear motion half way, and exactly at the end at the curve's last key.
            Assert.True(p.AnimationXPositionCurve.Evaluate(p.AnimationXPositionCurve.EndTime / 2) > 0.6f);
            Assert.Equal(1f, p.AnimationXPositionCurve.Evaluate(p.AnimationXPositionCurve.EndTime));
        }
    }

    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "overlay", """{"bottomPage": 1}""", "does not parse" },
        { "pushedPage.showAnimationParameters.duration", "-0.5", "pushedPage.showAnimationParameters.duration is -0.5" },
        { "bottomPage.hideAnimationParameters.animationYPositionCurve", "[]", "bottomPage.hideAnimationParameters.animationYPositionCurve has no keys" },
        { "overlay.hideAnimationParameters.animationEndAlpha", "2", "overlay.hideAnimationParameters.animationEndAlpha is 2" },
        { "overlay.showAnimationParameters.duration", "\"fast\"", "does not parse" },
        { "pushedPage.showAnimationParameters.animationStartPosition", """{"x": 1080}""", "does not parse" },
        { "pushedPage.showAnimationParameters.spin", "true", "does not parse" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_animations_file_names_the_file_and_the_problem(string member, string json, string problem)
    {
        var authored = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryContent.Root, "pages", "animations.json")),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var path = member.Split('.');
        var node = authored;
        for (var i = 0; i < path.Length - 1; i++) node = node[path[i]]!;
        if (member == "overlay") authored = JsonNode.Parse(json)!;
        else node[path[^1]] = JsonNode.Parse(json);
        Directory.CreateDirectory(Path.Combine(_folder, "pages"));
        var file = Path.Combine(_folder, "pages", "animations.json");
        File.WriteAllText(file, authored.ToJsonString());

        var error = Assert.Throws<ContentException>(() => PageAnimations.Read(new ContentFolder(_folder)));

        Assert.Contains(file, error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_animations_file_is_named()
    {
        var error = Assert.Throws<ContentException>(() => PageAnimations.Read(new ContentFolder(_folder)));
        Assert.Contains(Path.Combine(_folder, "pages", "animations.json"), error.Message);
    }
}
