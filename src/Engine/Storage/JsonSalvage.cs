using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Crumple.Engine;

public static partial class Json
{
    /// <summary>
    /// As <see cref="Read{T}(string, ICollection{string})"/>, but a text that is not JSON, such as one with a byte changed or cut
    /// short, gives what of the record still reads, guided by the form the writer gives it: members in order, each entry of a list of
    /// records starting with its first member. A member that cannot be read takes its default and an entry of a list whose identity
    /// cannot be read, or is lost, is dropped; each is noted in <paramref name="damage"/>.
    /// </summary>
    /// <param name="before">As for <see cref="Read{T}(string, ICollection{string}, Backup?)"/>, also for what the salvage loses.</param>
    /// <exception cref="JsonException">Not even the start of the record can be read.</exception>
    public static T? Salvage<T>(string text, ICollection<string> damage, Backup? before = null)
    {
        try
        {
            return Read<T>(text, damage, before);
        }
        catch (JsonException error) when (IsRecord(Compact.Value.GetTypeInfo(typeof(T))))
        {
            var found = new List<string>();
            var salvager = new Salvager(text, found);
            if (salvager.Value(typeof(T), "") is not (true, JsonObject root))
                throw;

            found.Add($"the text is not JSON ({error.Message}), so the rest was read past it");
            var record = ReadMended<T>(root, found, Before(before, DocumentOf(typeof(T))), salvager.Lost);
            found.ForEach(damage.Add);
            return record;
        }
    }

    private sealed partial class Salvager(string text, List<string> damage)
    {
        /// <summary>
        /// What stands in the salvaged nodes for a value or an entry that could not be read, and that the mending names: it takes the
        /// backup's, or its default or is dropped.
        /// </summary>
        public HashSet<JsonNode> Lost { get; } = new(ReferenceEqualityComparer.Instance);

        private const int MostDamage = 64;

        // The patterns at which the levels around the one being read go on, innermost last.
        private readonly List<string[]> around = [];

        private readonly Dictionary<Type, Form> forms = [];

        // Where each pattern was found next, so that a long text with damage all through it is searched once, not at every piece.
        private readonly Dictionary<string, (int From, int Found)> found = [];
        private int at;

        public (bool Read, JsonNode? Node) Value(Type type, string where)
        {
            // Only a record that holds its own type nests as deep as the text: it is read no deeper than the reader reads it.
            if (around.Count > DeepestWalked)
                throw new JsonException($"The text nests deeper than {DeepestWalked}.");
            var contract = Compact.Value.GetTypeInfo(type);
            if (IsRecord(contract))
                return Record(type, where, entry: false);
            if (IsList(contract))
                return List(ElementOf(type), where);
            return Scalar();
        }

        private (bool Read, JsonNode? Node) Record(Type type, string where, bool entry)
        {
            var (fields, firstName, goingOn, members) = FormOf(type);
            if (!Opened('{', $"\"{firstName}\":", where))
                return (false, null);

            var record = new JsonObject();
            string? resumed = null;
            for (bool first = true; resumed != null || !Closed('}', where); first = false)
            {
                int start = at;
                string? name = resumed;
                resumed = null;
                if (name != null || ((first || Eat(',')) && Name() is { } read && fields.ContainsKey(name = read)))
                {
                    var field = fields[name];
                    around.Add(members);
                    var (readable, value) = Value(field.FieldType, Within(where, name));
                    around.RemoveAt(around.Count - 1);
                    // Where the text is damaged, a member given again is more likely the next record's, which lost its start.
                    if (readable && record.TryGetPropertyValue(name, out var earlier) && (earlier == null || !Lost.Contains(earlier)))
                    {
                        damage.Add($"{Within(where, name)} is given more than once, and the first one holds");
                        continue;
                    }

                    if (readable)
                    {
                        record[name] = value;
                        continue;
                    }
                }

                bool known = name != null && fields.ContainsKey(name);
                if (entry && known && IsIdentity(fields[name!]))
                    return (false, null);
                if (known && !record.ContainsKey(name!))
                    record[name!] = Marked();
                else
                    damage.Add(known ? $"{Within(where, name!)} cannot be read and takes its default" : $"{where} holds what cannot be read");
                int place = GoOn(members, start + 1, start);
                if (place < 0)
                    break;
                resumed = goingOn[place].Value;
            }

            // An entry that lost its identity cannot be told from the others.
            return (!entry || fields.Values.Where(IsIdentity).All(field => record.ContainsKey(field.Name)), record);
        }

        private Form FormOf(Type type)
        {
            if (forms.TryGetValue(type, out var form))
                return form;

            var stored = StoredFields(type).ToList();
            var fields = stored.ToDictionary(field => field.Name);

            // Where each member goes on: at its name, or, should that be damaged, for a list of records at the start of its first entry.
            var goingOn = stored.Select(field => (Pattern: $",\"{field.Name}\":", Value: (string?)null))
                .Concat(stored.Where(field => ListedRecord(field.FieldType) is not null)
                    .Select(field => (Pattern: $"[{{\"{StoredFields(ListedRecord(field.FieldType)).First().Name}\":", Value: (string?)field.Name)))
                .ToList();
            return forms[type] = new(fields, stored[0].Name, goingOn, [.. goingOn.Select(place => place.Pattern)]);
        }

        private (bool Read, JsonNode? Node) List(Type element, string where)
        {
            bool records = IsRecord(Compact.Value.GetTypeInfo(element));

            // Of a list of records, its end is left to the levels around it to find, as each entry ends as the list does.
            string[] entries = records ? [$"{{\"{FormOf(element).FirstName}\":"] : [",", "]"];
            if (!Opened('[', records ? entries[0] : "", where))
                return (false, null);

            var list = new JsonArray();
            bool passedOver = false;
            for (int position = 0; !Closed(']', where); position++)
            {
                int start = at;
                bool comma = position == 0 || passedOver || Eat(',');
                passedOver = false;

                // An entry that does not start as the writer starts one is no entry of this list, or damage.
                if (records ? !text.AsSpan(at).StartsWith(entries[0]) : !comma)
                {
                    list.Add(Marked());
                    if (GoOn(entries, at, start) < 0)
                        break;
                    passedOver = true;
                    continue;
                }

                if (!comma)
                    damage.Add($"{where}[{position}] follows the entry before it without a comma");
                around.Add(entries);
                var (readable, node) = records ? Record(element, $"{where}[{position}]", entry: true) : Scalar();
                around.RemoveAt(around.Count - 1);
                if (readable)
                {
                    list.Add(node);
                    continue;
                }

                list.Add(Marked());

                // An entry read to its end, but without its identity, leaves nothing to pass over.
                if (node == null)
                {
                    if (GoOn(entries, start + 1, start) < 0)
                        break;
                    passedOver = true;
                }
            }

            return (true, list);
        }

        // Moves to the nearest place where this level or one around it goes on: the pattern of this level found there, or -1 when that
        // is one around it, or none. This level goes on no sooner than at ownFrom, past what it could not read; one around it may go on
        // from where that began, aroundFrom.
        private int GoOn(string[] own, int ownFrom, int aroundFrom)
        {
            // Past so much damage, what is left would be a guess: the rest is not read.
            if (damage.Count >= MostDamage)
            {
                at = text.Length;
                return -1;
            }

            ownFrom = Math.Min(Math.Max(ownFrom, at), text.Length);
            (int Index, int Own) nearest = (text.Length, -1);
            foreach (var pattern in around.SelectMany(level => level))
            {
                int index = Next(pattern, aroundFrom);
                if (index >= 0 && index < nearest.Index)
                    nearest = (index, -1);
            }

            foreach (var (which, pattern) in own.Index())
            {
                int index = Next(pattern, ownFrom);
                if (index >= 0 && index <= nearest.Index && (nearest.Own < 0 || index < nearest.Index))
                    nearest = (index, which);
            }

            at = nearest.Index;
            return nearest.Own;
        }

        private JsonNode Marked()
        {
            var marker = JsonValue.Create(0);
            Lost.Add(marker);
            return marker;
        }

        private int Next(string pattern, int from)
        {
            if (found.TryGetValue(pattern, out var known) && known.From <= from && (known.Found < 0 || known.Found >= from))
                return known.Found;

            int index = text.IndexOf(pattern, from, StringComparison.Ordinal);
            found[pattern] = (from, index);
            return index;
        }

        private static Type? ListedRecord(Type type) =>
            IsList(Compact.Value.GetTypeInfo(type)) && ElementOf(type) is var element && IsRecord(Compact.Value.GetTypeInfo(element)) ? element : null;

        // A number followed by anything but what may follow a value had more digits, or was never one.
        private (bool Read, JsonNode? Node) Scalar()
        {
            var match = ScalarPattern().Match(text, at);
            int end = at + match.Length;
            if (!match.Success || (end < text.Length && text[end] is not (',' or '}' or ']')))
                return (false, null);

            at += match.Length;
            return (true, JsonNode.Parse(match.Value));
        }

        private string? Name()
        {
            var match = NamePattern().Match(text, at);
            if (!match.Success)
                return null;

            at += match.Length;
            return JsonSerializer.Deserialize<string>(match.Groups[1].Value);
        }

        // A record or list that seems to end where nothing that may follow it does, did not: that was damage.
        private bool Closed(char closing, string where)
        {
            if (!Eat(closing))
                return false;
            if (at == text.Length || text[at] is ',' or '}' or ']' || char.IsWhiteSpace(text[at]))
                return true;

            damage.Add($"{(where.Length == 0 ? "the text" : where)} ends where it goes on");
            return false;
        }

        // A record or list whose first character is damaged, and what it starts with follows, is read from there.
        private bool Opened(char opening, string then, string where)
        {
            if (Eat(opening))
                return true;
            if (then.Length == 0 || at >= text.Length || !text.AsSpan(at + 1).StartsWith(then))
                return false;

            damage.Add($"{(where.Length == 0 ? "the text" : where)} starts with what cannot be read");
            at++;
            return true;
        }

        private bool Eat(char expected)
        {
            if (at >= text.Length || text[at] != expected)
                return false;

            at++;
            return true;
        }

        private sealed record Form(Dictionary<string, FieldInfo> Fields, string FirstName, List<(string Pattern, string? Value)> GoingOn, string[] Members);

        private static string Within(string where, string name) => where.Length == 0 ? name : $"{where}.{name}";

        [GeneratedRegex("""\G(?:-?(?:0|[1-9][0-9]*)(?:\.[0-9]+)?(?:[eE][+-]?[0-9]+)?|true|false|null|"(?:[^"\\\x00-\x1f]|\\(?:["\\/bfnrt]|u[0-9a-fA-F]{4}))*")""")]
        private static partial Regex ScalarPattern();

        [GeneratedRegex("""\G("(?:[^"\\\x00-\x1f]|\\(?:["\\/bfnrt]|u[0-9a-fA-F]{4}))*"):""")]
        private static partial Regex NamePattern();
    }
}
