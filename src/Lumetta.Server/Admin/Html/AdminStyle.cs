/*
 * Holds the look of the operator pages as one constant string of CSS, which PageLayout links from
 * the head of both its kinds of page. Colours shared by several rules are custom properties on
 * :root. The page builders choose rules by writing class names such as card, two, notice and badge
 * into their markup, so renaming a class here means changing those builders too. Nothing checks
 * the names at build time: an element whose class has no rule just keeps its inherited or default
 * look.
 */
namespace Lumetta.Server.Admin.Html;

/// <summary>The operator pages' one style sheet, served from the process itself (no outside host, no build step).</summary>
public static class AdminStyle
{
    /// <summary>
    /// The s0 to s5 classes set fill, background and stroke together, so one class can colour an
    /// SVG shape or an HTML legend swatch; the more specific path.line and circle.dot rules then
    /// override the fill or the stroke. These colours are literals, so a change to --accent does
    /// not reach s0. main is at most 1320px wide with 24px padding on each side, leaving 1272px:
    /// two 600px grid columns and a 16px gap (1216px) fit, three do not. The media rule must stay
    /// after .two and .grid, because at equal specificity the later rule wins.
    /// </summary>
    public const string Css = """
    :root { --ink:#1f2330; --soft:#5d6475; --line:#e2e5ee; --bg:#f6f7fb; --card:#fff; --accent:#c2417a; --accent2:#3b6fd8;
            --ok:#2f8f5b; --warn:#b3261e; font-family: system-ui, -apple-system, "Segoe UI", "Noto Sans", sans-serif; }
    * { box-sizing: border-box; }
    body { margin:0; background:var(--bg); color:var(--ink); font-size:15px; line-height:1.45; }
    a { color:var(--accent2); }
    header.top { display:flex; align-items:center; gap:24px; padding:10px 24px; background:#241b2f; color:#fff; }
    header.top a { color:#e9e3f2; text-decoration:none; padding:6px 10px; border-radius:6px; }
    header.top a.here, header.top a:hover { background:#3d2f50; color:#fff; }
    header.top .brand { font-weight:700; letter-spacing:.02em; color:#ffb3d3; padding-left:0; }
    header.top nav { display:flex; gap:4px; flex:1; }
    header.top .signout { display:flex; align-items:center; gap:10px; margin:0; }
    header.top .signout span { color:#cfc6dc; }
    main { padding:18px 24px 40px; max-width:1320px; margin:0 auto; }
    main.narrow { max-width:420px; margin-top:10vh; }
    h1 { font-size:22px; margin:4px 0 16px; }
    h2 { font-size:16px; margin:0 0 10px; }
    h2.gap { margin-top:22px; }
    .card { background:var(--card); border:1px solid var(--line); border-radius:10px; padding:16px 18px; margin-bottom:16px; }
    .grid { display:grid; grid-template-columns:repeat(auto-fill, minmax(600px, 1fr)); gap:16px; }
    .grid .card { margin:0; }
    .muted { color:var(--soft); }
    .small { font-size:13px; }
    table { border-collapse:collapse; width:100%; }
    th, td { text-align:left; padding:8px 10px; border-bottom:1px solid var(--line); vertical-align:top; }
    th { font-size:12px; text-transform:uppercase; letter-spacing:.04em; color:var(--soft); font-weight:600; }
    tr.unread td { font-weight:600; }
    tr.unread td.message { color:var(--ink); }
    td.message { white-space:pre-wrap; overflow-wrap:anywhere; max-width:520px; }
    td.num, th.num { text-align:right; font-variant-numeric:tabular-nums; }
    pre { background:#f1f2f7; border:1px solid var(--line); border-radius:8px; padding:10px 12px; overflow:auto; font-size:13px;
          white-space:pre-wrap; overflow-wrap:anywhere; margin:6px 0; }
    form.inline { display:inline; margin:0; }
    form.row-edit { display:flex; gap:8px; margin:0; }
    form.row-edit input { flex:1; min-width:120px; }
    details summary { cursor:pointer; color:var(--accent2); margin-top:10px; }
    form.bar { display:flex; flex-wrap:wrap; gap:10px; align-items:end; margin-bottom:14px; }
    label { display:flex; flex-direction:column; gap:4px; font-size:13px; color:var(--soft); }
    label.check { flex-direction:row; align-items:center; gap:6px; }
    input[type=text], input[type=password], input[type=search], input[type=date], select {
        font:inherit; padding:7px 9px; border:1px solid #c9cdd9; border-radius:7px; background:#fff; color:var(--ink); min-width:0; }
    input:focus, select:focus, button:focus { outline:2px solid var(--accent2); outline-offset:1px; }
    button { font:inherit; padding:7px 14px; border-radius:7px; border:1px solid var(--accent); background:var(--accent); color:#fff; cursor:pointer; }
    button.quiet { background:#fff; color:var(--accent); }
    button.danger { background:#fff; color:var(--warn); border-color:#e3b4b0; }
    header.top button { background:transparent; border-color:#6d5a86; color:#fff; padding:5px 12px; }
    .notice { padding:9px 12px; border-radius:8px; background:#e8f5ee; color:var(--ok); border:1px solid #bfe3cf; }
    .notice.error { background:#fcebea; color:var(--warn); border-color:#f1c2be; }
    .badge { display:inline-block; padding:1px 8px; border-radius:999px; font-size:12px; background:#eef0f6; color:var(--soft); }
    .badge.new { background:#fde6f0; color:var(--accent); }
    .pager { display:flex; gap:12px; align-items:center; margin-top:12px; }
    .login h1 { text-align:center; }
    .login form { display:flex; flex-direction:column; gap:12px; }
    .login button { margin-top:6px; padding:9px; }
    .totals { display:flex; flex-wrap:wrap; gap:12px; margin-bottom:16px; }
    .totals .card { margin:0; min-width:150px; padding:12px 16px; }
    .totals .value { font-size:24px; font-weight:700; }
    svg.chart { width:100%; height:auto; display:block; }
    svg.chart text { font-family:inherit; font-size:12px; fill:#5d6475; }
    svg.chart .title { display:none; }
    svg.chart .axis { stroke:#c9cdd9; }
    svg.chart .gridline { stroke:#eceef4; }
    svg.chart .empty { font-size:14px; }
    .legend { display:flex; flex-wrap:wrap; gap:14px; font-size:13px; color:var(--soft); margin-top:6px; }
    .legend i { display:inline-block; width:11px; height:11px; border-radius:3px; margin-right:5px; vertical-align:-1px; }
    .s0 { fill:#c2417a; background:#c2417a; stroke:#c2417a; } .s1 { fill:#3b6fd8; background:#3b6fd8; stroke:#3b6fd8; }
    .s2 { fill:#e0a126; background:#e0a126; stroke:#e0a126; } .s3 { fill:#2f8f5b; background:#2f8f5b; stroke:#2f8f5b; }
    .s4 { fill:#7d55c7; background:#7d55c7; stroke:#7d55c7; } .s5 { fill:#5d6475; background:#5d6475; stroke:#5d6475; }
    svg.chart path.line { fill:none; stroke-width:2.5; }
    svg.chart circle.dot { stroke:#fff; stroke-width:1.5; }
    .config-build { display:flex; gap:8px; flex-wrap:wrap; align-items:center; margin-bottom:12px; }
    .config-build a { padding:5px 12px; border:1px solid var(--line); border-radius:999px; background:#fff; text-decoration:none; }
    .config-build a.here { background:var(--accent2); color:#fff; border-color:var(--accent2); }
    .two { display:grid; grid-template-columns: 1.2fr 1fr; gap:16px; align-items:start; }
    @media (max-width: 900px) { .two { grid-template-columns:1fr; } .grid { grid-template-columns:1fr; } }
    """;
}
