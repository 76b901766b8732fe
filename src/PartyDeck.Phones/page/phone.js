// The phone's side: join with a name, then follow the game's view live and send the taps back.
// The game decides everything; this page only shows what it is sent and asks.
'use strict';

/**
 * The page's path has the form /j/TOKEN: '/j/abc' splits into '', 'j' and 'abc', so index 2 is the
 * token. A path without that part gives an empty token.
 */
const token = location.pathname.split('/')[2] || '';
const base = '/j/' + token;
/**
 * The token is part of the storage key, so a phone remembered in one session is not offered to
 * another session on the same origin.
 */
const remembered = 'partydeck-phone-' + token;
let me = null;        // { phone, key } from the server's hello, kept across reloads of this session's page
/**
 * Stays null until the first view arrives, and act sends nothing before then because it needs the
 * view's deal.
 */
let view = null;      // the last view the server sent
let stream = null;

const $ = (id) => document.getElementById(id);

function show(section) {
  for (const id of ['join', 'play', 'ended']) $(id).hidden = id !== section;
  if (section !== 'play') {
    $('you').hidden = true;
    document.body.style.removeProperty('--game');
  }
}

function status(text) { $('status').textContent = text; $('status').hidden = text === ''; }

function notice(text) {
  const n = $('notice');
  n.textContent = text;
  n.hidden = text === '';
}

// Every button has an id of its own (seat1, seat2, ..., voteTop, truth, next, ...), the same on every phone.
function button(id, label, className, onTap) {
  const b = document.createElement('button');
  b.type = 'button';
  b.id = id;
  // Set as text, not HTML, so a player's name with markup in it shows as typed.
  b.textContent = label;
  if (className) b.className = className;
  b.addEventListener('click', onTap);
  return b;
}

/**
 * Gives null only when no response came at all. Refusals such as 403 or 429 come back as ordinary
 * responses, so callers must test for null before reading the status.
 */
async function post(path, body) {
  try {
    return await fetch(base + path, { method: 'POST', headers: { 'Content-Type': 'application/json' }, body: JSON.stringify(body) });
  } catch {
    return null;
  }
}

// The game's own words for a refusal, when it sent a line of plain text with it.
async function reason(r, otherwise) {
  // Only a plain text body is shown to the player; a missing header counts as '' and gives the
  // fallback.
  if (!(r.headers.get('Content-Type') || '').startsWith('text/plain')) return otherwise;
  try {
    const text = (await r.text()).trim();
    return text === '' ? otherwise : text;
  } catch {
    return otherwise;
  }
}

async function act(kind, extra) {
  if (!me || !view) return;
  // Cleared before sending, so a notice showing afterwards is a new one. The write form depends on
  // this to tell whether its card was refused.
  notice('');
  const r = await post('/act', Object.assign({ phone: me.phone, key: me.key, kind, deal: view.deal }, extra || {}));
  if (r === null) notice('No connection to the game.');
  else if (r.status === 429) notice('Slow down a little.');
  else if (r.status === 409) notice('Join first.');
  else if (r.status === 503) notice(await reason(r, 'The game is busy. Try again in a moment.'));
  else if (!r.ok) notice('The game did not take that.');
}

function renderJoin(v) {
  const list = $('roster');
  list.replaceChildren();
  v.roster.forEach((seat, i) => {
    const b = button('seat' + (i + 1), seat.taken ? seat.name + ' (has a phone)' : seat.name, '', () => act('join', { player: i + 1 }));
    b.disabled = seat.taken;
    list.appendChild(b);
  });
  if (v.roster.length === 0) list.appendChild(Object.assign(document.createElement('p'), { className: 'hint', textContent: 'No players yet.' }));
  $('add').hidden = !v.canAdd;
  $('you').hidden = true;
  show('join');
}

// Colours come from the game as "#rrggbb"; anything else leaves the page's own.
const colour = (c) => /^#[0-9a-f]{6}$/.test(c || '') ? c : '';

function paint(element, name, value) {
  if (colour(value)) element.style.setProperty(name, value);
  else element.style.removeProperty(name);
}

function element(tag, className, text) {
  const e = document.createElement(tag);
  if (className) e.className = className;
  if (text !== undefined) e.textContent = text;
  return e;
}

// The card as the screen draws it: the game's fill and ink, its lead-in on the card; a truth or dare not yet chosen lies face down.
function renderCard(v, dealt) {
  const card = $('card');
  const wyr = v.game === 'wyr';
  const faceDown = v.game === 'tod' && v.card === '';
  card.hidden = wyr || (v.card === '' && !faceDown);
  if (card.hidden) return;
  paint(card, '--fill', v.cardFill);
  paint(card, '--ink', v.cardInk);
  card.classList.toggle('facedown', faceDown);
  card.classList.toggle('az', v.game === 'az');
  // A navy card would melt into the page: it gets the screen's edge.
  card.classList.toggle('edged', v.cardFill === '#0f2448');
  $('back').hidden = !faceDown;
  $('lead').textContent = v.lead;
  $('cardTop').textContent = v.card;
  $('cardBottom').hidden = v.game !== 'az';
  $('cardBottom').textContent = v.game === 'az' ? v.cardBottom : '';
  if (dealt) {
    card.classList.remove('dealt');
    void card.offsetWidth;
    card.classList.add('dealt');
  }
}

// Would You Rather: the two options in their colours, each a vote while this phone may vote, with the counts and who drinks once the vote is over.
function renderOptions(v) {
  const options = $('options');
  options.hidden = v.game !== 'wyr';
  options.replaceChildren();
  if (options.hidden) return;
  const voting = v.actions.includes('vote');
  const sides = [
    { id: 'Top', text: v.card, fill: v.cardFill, ink: v.cardInk, choice: 0 },
    { id: 'Bottom', text: v.cardBottom, fill: v.bottomFill, ink: v.bottomInk, choice: 1 },
  ];
  if (v.lead) options.appendChild(element('p', 'lead', v.lead));
  sides.forEach((side, i) => {
    const tile = voting ? button('vote' + side.id, '', 'option', () => act('vote', { choice: side.choice })) : element('div', 'option');
    if (!voting) tile.id = 'option' + side.id;
    paint(tile, '--fill', side.fill);
    paint(tile, '--ink', side.ink);
    tile.appendChild(element('span', 'text', side.text));
    if (voting) tile.setAttribute('aria-label', 'Vote: ' + side.text);
    if (v.verdict) {
      const votes = i === 0 ? v.verdict.top : v.verdict.bottom;
      const drinks = i === 0 ? v.verdict.topDrinks : v.verdict.bottomDrinks;
      const mark = element('span', 'side');
      if (drinks) mark.appendChild(element('span', 'drink', 'DRINK!'));
      mark.appendChild(element('span', 'count', String(votes)));
      mark.appendChild(element('span', 'unit', votes === 1 ? 'vote' : 'votes'));
      tile.appendChild(mark);
      tile.classList.add(drinks ? 'drinks' : 'spared');
    }
    options.appendChild(tile);
    if (i === 0) options.appendChild(element('p', 'or', 'or'));
  });
}

// The players at the table, for a joined phone on the player menu: who has a phone, and which is this one.
function renderTable(v) {
  const table = $('table');
  table.hidden = v.game !== 'players' || v.roster.length === 0;
  const seats = $('seats');
  seats.replaceChildren();
  if (table.hidden) return;
  for (const seat of v.roster) {
    const row = element('li', seat.mine ? 'mine' : '');
    row.appendChild(element('span', 'name', seat.name));
    if (seat.mine || seat.taken) row.appendChild(element('span', 'mark', seat.mine ? 'You' : 'Phone'));
    seats.appendChild(row);
  }
}

let lastDeal = -1;
let lastGame = '';

function renderPlay(v) {
  paint(document.body, '--game', v.color);
  $('you').textContent = 'You are ' + v.name;
  $('you').hidden = false;
  $('title').textContent = v.title;
  const state = $('state');
  state.textContent = v.state;
  state.classList.toggle('waiting', v.waiting);
  // With no card or form to show, the line is the screen's whole news.
  const cardless = v.card === '' && v.game !== 'tod' && v.game !== 'wyr' && v.game !== 'house';
  state.classList.toggle('alone', cardless);
  const dealt = v.deal !== lastDeal && lastDeal !== -1;
  lastDeal = v.deal;
  renderCard(v, dealt);
  renderOptions(v);
  $('turn').textContent = v.turn;
  // The moments that decide who drinks are the loudest line: the verdict, and A to Z's time-out.
  $('turn').classList.toggle('loud', !!v.verdict || (v.game === 'az' && v.actions.includes('newCard')));
  $('voted').hidden = !v.voted || !!v.verdict;
  $('votes').textContent = v.game === 'wyr' && !v.verdict ? v.votedCount + (v.votedCount === 1 ? ' vote so far' : ' votes so far') : '';
  const actions = $('actions');
  actions.replaceChildren();
  // Truth or Dare: the choice is the player's main action until the card shows; then dealing on is.
  const choosing = v.game === 'tod' && v.card === '';
  for (const a of v.actions) {
    if (a === 'choose') {
      const choices = element('div', 'choices');
      choices.appendChild(button('truth', 'Truth', choosing ? 'truth big' : 'truth', () => act('choose', { choice: 0 })));
      choices.appendChild(button('dare', 'Dare', choosing ? 'dare big' : 'dare', () => act('choose', { choice: 1 })));
      actions.appendChild(choices);
    } else if (a === 'nextPlayer') {
      actions.appendChild(button('nextPlayer', 'Next player', 'primary big', () => act('nextPlayer')));
    } else if (a === 'next') {
      actions.appendChild(button('next', 'Next card', choosing ? '' : 'primary', () => act('next')));
    } else if (a === 'newCard') {
      actions.appendChild(button('newCard', 'New card', 'primary', () => act('newCard')));
    }
  }
  renderTable(v);
  // On a house screen writing is what the phone is for: the form opens by itself when the screen comes in.
  if (v.game === 'house' && lastGame !== 'house') $('write').open = true;
  lastGame = v.game;
  renderWrite(v.write);
  show('play');
}

// The house deck this phone may write for: the form follows the game's, and only the count comes back.
function renderWrite(w) {
  $('write').hidden = !w;
  if (!w) return;
  $('writeTitle').textContent = w.title;
  // Only hints and labels change here, never the typed values, so a view arriving while someone
  // writes leaves their draft alone.
  $('writeText').placeholder = w.hint;
  $('writeSecond').hidden = w.secondHint === '';
  $('writeSecond').placeholder = w.secondHint;
  $('writeKinds').hidden = !w.kinds;
  $('writeCount').textContent = w.count === 1 ? '1 house card' : w.count + ' house cards';
}

function render(v) {
  // Stored before drawing because the buttons' taps go through act, which reads the deal from here
  // at the moment of the tap.
  view = v;
  // Takes away the reconnecting line: the next view clears it, not the reopening of the stream.
  status('');
  if (v.you === 0) renderJoin(v);
  else renderPlay(v);
}

function listen() {
  if (stream) stream.close();
  // EventSource can send neither a body nor headers of its own, so the phone and key travel in the
  // query.
  stream = new EventSource(base + '/events?phone=' + me.phone + '&key=' + encodeURIComponent(me.key));
  // The stream's state on the page itself: connecting, open, closed.
  document.body.dataset.stream = 'connecting';
  stream.onopen = () => { document.body.dataset.stream = 'open'; };
  stream.addEventListener('view', (e) => render(JSON.parse(e.data)));
  stream.addEventListener('notice', (e) => notice(JSON.parse(e.data).text));
  stream.addEventListener('ended', () => {
    // Closed explicitly, because an EventSource whose response ends would otherwise reconnect by
    // itself.
    stream.close();
    document.body.dataset.stream = 'closed';
    localStorage.removeItem(remembered);
    status('');
    notice('');
    show('ended');
  });
  stream.addEventListener('expired', () => {
    stream.close();
    document.body.dataset.stream = 'closed';
    localStorage.removeItem(remembered);
    // Without an identity act drops any further tap, and a reload greets the server as a new
    // phone.
    me = null;
    notice('');
    show('none');
    status('This phone waited too long to pick a name. Reload the page to join again.');
  });
  stream.onerror = () => {
    // CLOSED means the browser has given up; in any other state it is already retrying, so the
    // page only says so.
    if (stream.readyState === EventSource.CLOSED) document.body.dataset.stream = 'closed';
    else { document.body.dataset.stream = 'connecting'; status('Reconnecting…'); }
  };
}

async function hello() {
  // Missing or unreadable storage gives null, which greets the server as a new phone.
  try { me = JSON.parse(localStorage.getItem(remembered) || 'null'); } catch { me = null; }
  let r = await post('/hello', me || {});
  // Retried once, and only if an identity was sent. A 403 to a new phone falls through to the
  // general refusal below.
  if (r !== null && r.status === 403 && me) {
    // The key is from an earlier visit the server no longer knows: start over as a new phone.
    localStorage.removeItem(remembered);
    me = null;
    r = await post('/hello', {});
  }
  if (r === null) { status('Cannot reach the game. Are you on the same network?'); return; }
  if (r.status === 409) { status(await reason(r, 'The game already has ten phones.')); return; }
  if (r.status === 429) { status('Slow down a little, then reload the page.'); return; }
  if (r.status === 503) { status(await reason(r, 'The game is busy. Try again in a moment.')); return; }
  if (!r.ok) { status('The game refused this phone. Scan the code again.'); return; }
  // Must be set before listen, which builds the stream's address from it.
  me = await r.json();
  localStorage.setItem(remembered, JSON.stringify(me));
  listen();
}

$('add').addEventListener('submit', (e) => {
  e.preventDefault();
  const name = $('newName').value.trim();
  if (name === '') return;
  act('joinNew', { name });
  $('newName').value = '';
});

$('writeForm').addEventListener('submit', async (e) => {
  e.preventDefault();
  const w = view && view.write;
  const text = $('writeText').value.trim();
  if (!w || text === '') return;
  const second = $('writeSecond').value.trim();
  // An empty second hint means the game takes one text, so the second is required only when its
  // hint is there.
  if (w.secondHint !== '' && second === '') { notice('Write the other option too.'); return; }
  // Choice is 1 only when the form offers kinds and dare is ticked; otherwise it is 0, even if a
  // hidden box was left ticked.
  await act('write', { game: w.game, text, second, choice: w.kinds && $('writeDare').checked ? 1 : 0 });
  // No notice after the send counts as accepted and empties the form. With one showing, the text
  // stays for another try.
  if ($('notice').hidden) {
    $('writeText').value = '';
    $('writeSecond').value = '';
  }
});

hello();
