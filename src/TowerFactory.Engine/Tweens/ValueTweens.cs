namespace TowerFactory.Engine;

/// <summary>Fades of the UI, float properties of materials, and any float reached through a getter and a setter.</summary>
public static class ValueTweens
{
    public static TweenHandle FadeTo(this OpacityGroup group, float alpha, float duration, Ease ease = Tween.DefaultEase) =>
        Scalar(TweenKind.GroupAlpha, group.Node, group, null, alpha, duration, ease);

    /// <summary>Fades the image's colour alpha.</summary>
    public static TweenHandle FadeTo(this Image image, float alpha, float duration, Ease ease = Tween.DefaultEase) =>
        ColorTo(image, image.Color.WithAlpha(alpha), duration, ease);

    public static TweenHandle ColorTo(this Image image, Color color, float duration, Ease ease = Tween.DefaultEase) =>
        Colour(TweenKind.ImageColor, image.Node, image, color, duration, ease);

    /// <summary>Fades the label's colour alpha.</summary>
    public static TweenHandle FadeTo(this Label label, float alpha, float duration, Ease ease = Tween.DefaultEase) =>
        ColorTo(label, label.Color.WithAlpha(alpha), duration, ease);

    public static TweenHandle ColorTo(this Label label, Color color, float duration, Ease ease = Tween.DefaultEase) =>
        Colour(TweenKind.LabelColor, label.Node, label, color, duration, ease);

    /// <summary>Carries a material's float property ("_Progress") from its current value.</summary>
    public static TweenHandle FloatTo(this Material material, string property, float value, float duration,
        Ease ease = Tween.DefaultEase) => Scalar(TweenKind.MaterialFloat, null, material, property, value, duration, ease);

    /// <summary>Any float: read once through <paramref name="getter"/> when the tween starts, written through <paramref name="setter"/>.</summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float value, float duration,
        Ease ease = Tween.DefaultEase, Node? owner = null)
    {
        var h = TweenSystem.Instance.Create(TweenKind.Float, owner, duration, ease);
        h.Tween!.Getter = getter;
        h.Tween.Setter = setter;
        h.Tween.To = new System.Numerics.Vector4(value);
        return h;
    }

    private static TweenHandle Scalar(TweenKind kind, Node? node, object target, string? property, float to, float duration, Ease ease)
    {
        var h = TweenSystem.Instance.Create(kind, node, duration, ease);
        h.Tween!.Target = target;
        h.Tween.Property = property;
        h.Tween.To = new System.Numerics.Vector4(to);
        return h;
    }

    private static TweenHandle Colour(TweenKind kind, Node node, object target, Color to, float duration, Ease ease)
    {
        var h = TweenSystem.Instance.Create(kind, node, duration, ease);
        h.Tween!.Target = target;
        h.Tween.To = to.ToVector4();
        return h;
    }
}
