using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// How one factory kind looks: floor, walls, trim, the line's counter and belt, machines, and the accent that tells
/// its two variants apart (the only difference between them).
/// </summary>
public sealed record KindStyle(FactoryType Kind, Color Floor, Color Wall, Color Trim, Color Counter, Color Belt, Color Machine, Color Accent)
{
    public static KindStyle Of(FactoryType kind, int variant)
    {
        bool second = variant == 2;
        return kind switch
        {
            FactoryType.Cow => new(kind, Color.FromHex("#E8C66A"), Color.FromHex("#B33A3A"), SceneColors.White,
                SceneColors.Steel, Color.FromHex("#7C8A99"), Color.FromHex("#DDE3EA"), Color.FromHex(second ? "#37B24D" : "#3B82F6")),
            FactoryType.Sheep => new(kind, SceneColors.Cream, Color.FromHex("#6BBF59"), Color.FromHex("#9C6B3E"),
                Color.FromHex("#C49A6C"), Color.FromHex("#A77B4F"), Color.FromHex("#B07A45"), Color.FromHex(second ? "#4DABF7" : "#F06595")),
            _ => new(FactoryType.Sushi, Color.FromHex("#D9A066"), Color.FromHex("#F7F3EC"), Color.FromHex("#8A5A33"),
                SceneColors.Steel, Color.FromHex("#9AA7B4"), Color.FromHex("#E9EEF2"), Color.FromHex(second ? "#2A9D8F" : "#D64545")),
        };
    }
}
