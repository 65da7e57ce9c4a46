using System.Text;

namespace Sniper.Game.Tests.Campaign;

/// <summary>
/// Writes small campaign files. A city is a list of groups; a group is a text of mission flags
/// ('1' completed, '0' not), with a trailing '*' when the group itself is flagged completed. Names
/// follow the position: city "C1", group "C1G0", mission "C1G0M2".
/// </summary>
internal static class CampaignFixture
{
    public static string Json(params string[][] cities)
    {
        var text = new StringBuilder("{\"Cities\":[");
        for (var i = 0; i < cities.Length; i++)
        {
            if (i > 0) text.Append(',');
            text.Append($"{{\"Name\":\"C{i}\",\"Id\":{i},\"MissionGroups\":[");
            for (var j = 0; j < cities[i].Length; j++)
            {
                var flags = cities[i][j];
                var groupDone = flags.EndsWith('*');
                flags = flags.TrimEnd('*');
                if (j > 0) text.Append(',');
                text.Append($"{{\"Name\":\"C{i}G{j}\",\"Id\":{j},\"Completed\":{Flag(groupDone)},\"Missions\":[");
                for (var k = 0; k < flags.Length; k++)
                {
                    if (k > 0) text.Append(',');
                    text.Append($"{{\"Name\":\"C{i}G{j}M{k}\",\"Id\":{k},\"Completed\":{Flag(flags[k] == '1')},")
                        .Append("\"Rewards\":{\"First\":{\"Coin\":100,\"Energy\":2},\"Replay\":{\"Coin\":10,\"Energy\":1}}}");
                }

                text.Append("]}");
            }

            text.Append("]}");
        }

        return text.Append("]}").ToString();
    }

    private static string Flag(bool value) => value ? "true" : "false";
}
